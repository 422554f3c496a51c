using System.Globalization;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The store's web page for an application id, used on the desktop in place of a store link. The
/// page address comes from the settings record, <see cref="GameInfo.storeWebUrlPattern"/>, with {0}
/// standing for the id; an unusable pattern falls back to <see cref="DefaultPattern"/>.
/// </summary>
public static class StoreWebPage
{
    public const string DefaultPattern = "https://twistery.app/store/{0}";
    public const string SettingName = "storeWebUrlPattern";
    private const int MaxIdLength = 255;

    private sealed class State { public string? pattern, fromResource; }

    /// <summary>
    /// The pattern in use: set here, else the application's settings record, else (before the
    /// application exists) the GameInfo resource read once per game.
    /// </summary>
    public static string Pattern
    {
        get
        {
            var s = LazySingleton<State>.Instance;
            if (s.pattern != null) return s.pattern;
            if (GameApplication.Instance is { } app) return app.gameInfo.storeWebUrlPattern;
            return s.fromResource ??= ReadSetting();
        }
        set => LazySingleton<State>.Instance.pattern = value;
    }

    /// <summary>The page for "market://details?id=X[&amp;...]", or null with the reason.</summary>
    public static string? For(Uri store, out string why)
    {
        var id = StoreId(store);
        if (id == null) { why = "a store link needs details?id= with letters, digits, '.' or '_'"; return null; }
        var page = Format(Pattern, id, out why);
        if (page != null) return page;
        Logger.Error(SettingName + " '" + Pattern + "' is unusable (" + why + "); using " + DefaultPattern);
        return Format(DefaultPattern, id, out why);
    }

    /// <summary>The validated id of a store link, or null.</summary>
    public static string? StoreId(Uri store)
    {
        if (!store.Host.Equals("details", StringComparison.OrdinalIgnoreCase) || store.AbsolutePath is not ("" or "/")) return null;
        foreach (var pair in store.Query.TrimStart('?').Split('&'))
        {
            if (!pair.StartsWith("id=", StringComparison.Ordinal)) continue;
            var id = Uri.UnescapeDataString(pair[3..]);
            return IsValidId(id) ? id : null;
        }
        return null;
    }

    public static bool IsValidId(string id)
    {
        if (id.Length == 0 || id.Length > MaxIdLength) return false;
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_') return false;
        return true;
    }

    private static string? Format(string pattern, string id, out string why)
    {
        why = "";
        if (!pattern.Contains("{0}", StringComparison.Ordinal)) { why = "no {0}"; return null; }
        string page;
        try { page = string.Format(CultureInfo.InvariantCulture, pattern, id); }
        catch (FormatException) { why = "not a pattern"; return null; }
        return LinkOpener.Resolve(page, allowStore: false, out why);
    }

    private static string ReadSetting()
    {
        var root = World.Current.Options.ContentRoot;
        // Look before loading: a game without a settings record is not an error worth a warning.
        if (!File.Exists(Path.Combine(root, "GameInfo.json")) && !File.Exists(Path.Combine(root, "GameInfo.txt"))) return DefaultPattern;
        var text = Resources.Load<TextAsset>("GameInfo")?.text;
        return string.IsNullOrEmpty(text) ? DefaultPattern : GameInfo.Parse(text).storeWebUrlPattern;
    }
}
