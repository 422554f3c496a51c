using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Knows the current language, loads its text file and fonts, and answers lookups by text id.
/// The table is shared by the whole game, so lookups work before the instance exists (they
/// return the id itself until a file has been read).
/// </summary>
public partial class Localization : SceneSingleton<Localization>
{
    public const string TAG = "[Localization]";
    public const string SAVE_KEY = "LANGUAGE";
    private static readonly string[] SpecialFontLanguages = ["JP", "ZH", "KO", "RU", "AR"];

    public LanguageData? languageData;
    public string curLanguage = "";
    public LanguageInfo? curLanguageInfo;
    /// <summary>The font package of the current special-font language, or null.</summary>
    public FontPackage? fontBundle;

    private sealed class State
    {
        public readonly Dictionary<string, string> contents = new(StringComparer.Ordinal);
        public CultureInfo? systemCulture;
    }

    private static State Shared => LazySingleton<State>.Instance;
    private static Dictionary<string, string> Contents => Shared.contents;

    public string CurrentLanguage => curLanguage;
    public LanguageInfo? CurrentLanguageInfo => curLanguageInfo;

    /// <summary>The current code, "EN" before the store exists.</summary>
    public static string CurrentLanguageCode => Instance is { } l && l.curLanguage.Length > 0 ? l.curLanguage : "EN";

    /// <summary>
    /// The device's language as the first start sees it: the system's UI culture unless a host or a
    /// test sets another for this game.
    /// </summary>
    public static CultureInfo SystemCulture
    {
        get => Shared.systemCulture ?? CultureInfo.CurrentUICulture;
        set => Shared.systemCulture = value;
    }

    public static bool IsSpecialFontLanguage(string code) => Array.IndexOf(SpecialFontLanguages, code) >= 0;

    public static string GetTextWithID(string id)
    {
        if (id == null || !Contents.TryGetValue(id, out var text)) return id ?? "";
        if (Instance is { curLanguage: "AR" }) return ArabicShaper.Shape(text) ?? text;
        return text;
    }

    protected override void OnSingletonAwake()
    {
        languageData ??= DefaultLanguageData.Create(World.Options.ContentRoot, World.Options.ResolvedStreamingAssetsPath);
    }

    /// <summary>Loads the saved language, or on the very first start the system's.</summary>
    public void Initialize()
    {
        var language = OfflineData.ContainsKey(SAVE_KEY) ? OfflineData.GetString(SAVE_KEY, "EN") : GetSystemLanguage();
        curLanguage = language;
        LoadLanguage(language, true, null);
    }

    /// <summary>Maps the system's language to one of ours; anything else is English.</summary>
    public static string GetSystemLanguage() => MapCulture(SystemCulture);

    public static string MapCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ar" => "AR",
        "zh" => "ZH",
        "fr" => "FR",
        "de" => "DE",
        "ja" => "JP",
        "ko" => "KO",
        "pt" => "PT",
        "ru" => "RU",
        "es" => "ES",
        "vi" => "VI",
        _ => "EN",
    };
}
