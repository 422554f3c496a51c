using System.Collections;
using System.Globalization;
using Twistery.Engine;
using Vextrel;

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

    private sealed class Table { public Dictionary<string, string> contents = new(); }
    private static Dictionary<string, string> Contents => LazySingleton<Table>.Instance.contents;

    public string CurrentLanguage => curLanguage;
    public LanguageInfo? CurrentLanguageInfo => curLanguageInfo;

    /// <summary>The current code, "EN" before the store exists.</summary>
    public static string CurrentLanguageCode => Instance is { } l && l.curLanguage.Length > 0 ? l.curLanguage : "EN";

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

    public void Initialize()
    {
        var language = OfflineData.ContainsKey(SAVE_KEY) ? OfflineData.GetString(SAVE_KEY, "EN") : GetSystemLanguage();
        curLanguage = language;
        LoadLanguage(language, true, null);
    }

    /// <summary>Maps the system's language to one of ours; anything else is English.</summary>
    public static string GetSystemLanguage() => MapCulture(CultureInfo.CurrentUICulture);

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

    public void LoadLanguage(string language, bool forceLoad, Action? callbackDone)
    {
        if (language == curLanguage && !forceLoad)
        {
            callbackDone?.Invoke();
            return;
        }
        CleanCurrentLanguage();
        LanguageInfo info;
        try { info = languageData!.GetLanguageInfo(language); }
        catch (Exception ex)
        {
            Logger.Error(ex.Message, TAG);
            language = "EN";
            info = languageData!.GetLanguageInfo("EN");
        }
        curLanguage = language;
        curLanguageInfo = info;
        OfflineData.SetString(SAVE_KEY, language);
        StartCoroutine(LoadRoutine(language, info, callbackDone));
    }

    public void CleanCurrentLanguage()
    {
        if (Array.IndexOf(SpecialFontLanguages, curLanguage) < 0) return;
        fontBundle?.Unload();
        fontBundle = null;
        if (curLanguageInfo == null) return;
        curLanguageInfo.RegularFont = null;
        curLanguageInfo.RegularMaterial = null;
        curLanguageInfo.OutlineMaterial = null;
    }

    private IEnumerator LoadRoutine(string code, LanguageInfo info, Action? callbackDone)
    {
        if (Array.IndexOf(SpecialFontLanguages, code) >= 0)
        {
            yield return null; // the package arrives on a later frame, as a real load would
            var package = FontPackage.Load(Path.Combine(World.Options.ResolvedStreamingAssetsPath, info.bundlePath));
            if (package != null && curLanguageInfo == info)
            {
                fontBundle = package;
                var font = package.LoadFont(info.fontPath.ToLowerInvariant());
                if (font != null)
                {
                    font.fallbackFonts.Clear();
                    var en = languageData!.GetLanguageInfo("EN").RegularFont;
                    if (en != null) font.fallbackFonts.Add(en);
                    info.RegularFont = font;
                    info.RegularMaterial = package.FontMaterial;
                }
                info.OutlineMaterial = package.LoadMaterial(info.outlineMaterialPath.ToLowerInvariant());
            }
        }
        yield return null;
        ReadLanguageFile(code);
        yield return WaitForEndOfFrame.Instance;
        callbackDone?.Invoke();
    }

    private void ReadLanguageFile(string code)
    {
        var path = Path.Combine(World.Options.ResolvedStreamingAssetsPath, "Localizations", code + ".txt");
        string text;
        try { text = File.Exists(path) ? File.ReadAllText(path) : ""; }
        catch (IOException) { text = ""; }
        if (string.IsNullOrEmpty(text))
        {
            Logger.Warning("Cannot find language " + code, TAG);
            return;
        }
        var table = LanguageFileParser.Parse(text);
        var contents = Contents;
        contents.Clear();
        foreach (var (k, v) in table) contents[k] = v;
    }
}
