using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Opens every link of the game in the system's browser. Only the kinds the game uses pass:
/// "https" links, "http" ones to this machine (a local test server), and store links
/// "market://details?id=X", which the desktop opens as the store's web page for X
/// (<see cref="StoreWebPage"/>). The browser program ("xdg-open", "open" or "explorer") is started
/// directly with the link as its one argument: no shell ever sees it.
/// </summary>
public static class LinkOpener
{
    private const int MaxLength = 2048;

    private sealed class State { public string? lastOpened; }

    /// <summary>The last link accepted, as it was given (diagnostics and tests).</summary>
    public static string? LastOpened => LazySingleton<State>.Instance.lastOpened;

    /// <summary>Opens the link; false when it was refused or no browser program could be started.</summary>
    public static bool Open(string url)
    {
        var target = Resolve(url, out var why);
        if (target == null)
        {
            Logger.Error("Refused to open link '" + Shorten(url) + "': " + why);
            return false;
        }
        LazySingleton<State>.Instance.lastOpened = url;
        var launcher = ProcessLauncher.Current;
        var name = BrowserProgram;
        var program = launcher.FindProgram(name);
        if (program == null)
        {
            Log.Warning("No " + name + " on this system to open " + target);
            return false;
        }
        Log.Info("Open link: " + target);
        return launcher.Start(program, [target]);
    }

    /// <summary>The address the browser gets for <paramref name="url"/>, or null with the reason it is refused.</summary>
    public static string? Resolve(string? url, out string why) => Resolve(url, allowStore: true, out why);

    internal static string? Resolve(string? url, bool allowStore, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) { why = "empty or too long"; return null; }
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { why = "spaces or control characters"; return null; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "not an absolute address"; return null; }
        switch (uri.Scheme)
        {
            case "https" when uri.Host.Length > 0 && uri.UserInfo.Length == 0:
                return uri.AbsoluteUri;
            case "http" when uri.IsLoopback && uri.UserInfo.Length == 0:
                return uri.AbsoluteUri;
            case "http":
                why = "plain http is only for this machine";
                return null;
            case "market" when allowStore:
                return StoreWebPage.For(uri, out why);
            default:
                why = "'" + uri.Scheme + "' links are not opened";
                return null;
        }
    }

    /// <summary>The program that hands a link to the user's browser on this system.</summary>
    public static string BrowserProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string Shorten(string? s) => s == null ? "" : s.Length <= 120 ? s : s[..120] + "...";
}
