/*
 * Switches the game to another language in two stages. LoadLanguage releases the old package
 * fonts, records and saves the new code, then starts LoadRoutine, which over later frames opens
 * the font package of a special-font language, refills the shared text table and finally runs the
 * callback. Until the refill, lookups still answer from the old table. A missing package, font or
 * text file is logged and the callback still runs.
 */
using System.Collections;
using System.Text;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class Localization
{
    public void LoadLanguage(string language, bool forceLoad, Action? callbackDone)
    {
        // Initialize sets curLanguage before it calls in, so it has to pass forceLoad or the first
        // load would end here.
        if (language == curLanguage && !forceLoad)
        {
            callbackDone?.Invoke();
            return;
        }
        // Must run before curLanguage and curLanguageInfo change, because it reads both to decide
        // whose fonts to release.
        CleanCurrentLanguage();
        var info = Find(language);
        if (info == null)
        {
            // An unknown code becomes EN from here on, so EN is also what gets saved and whose
            // text file is read.
            language = "EN";
            info = Find("EN");
            // Without even an English entry there is nothing to switch to; the current table stays.
            if (info == null) { callbackDone?.Invoke(); return; }
        }
        curLanguage = language;
        curLanguageInfo = info;
        OfflineData.SetString(SAVE_KEY, language);
        StartCoroutine(LoadRoutine(language, info, callbackDone));
    }

    private LanguageInfo? Find(string language)
    {
        try
        {
            if (languageData == null) throw new InvalidOperationException("Language data is not set");
            return languageData.GetLanguageInfo(language);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException)
        {
            Logger.Error(ex.Message, TAG);
            return null;
        }
    }

    public void CleanCurrentLanguage()
    {
        // Other languages keep their fonts: LoadRoutine would not refill them, and TakeFonts uses
        // the English one as fallback.
        if (!IsSpecialFontLanguage(curLanguage)) return;
        fontBundle?.Unload();
        fontBundle = null;
        if (curLanguageInfo == null) return;
        curLanguageInfo.RegularFont = null;
        curLanguageInfo.RegularMaterial = null;
        curLanguageInfo.OutlineMaterial = null;
    }

    private IEnumerator LoadRoutine(string code, LanguageInfo info, Action? callbackDone)
    {
        if (IsSpecialFontLanguage(code))
        {
            yield return null; // the package arrives on a later frame, as a real load would
            // A switch made meanwhile owns the fonts now; this package is not kept.
            if (curLanguageInfo == info && OpenPackage(info) is { } package) TakeFonts(info, package);
        }
        yield return null;
        ReadLanguageFile(code);
        yield return WaitForEndOfFrame.Instance;
        callbackDone?.Invoke();
    }

    private FontPackage? OpenPackage(LanguageInfo info)
    {
        var rel = info.bundlePath.Replace('\\', '/');
        // Only a whole ".." segment is refused: "fonts/../x" fails, while "fonts/a..b" passes.
        if (rel.Length == 0 || Path.IsPathRooted(rel) || Array.IndexOf(rel.Split('/'), "..") >= 0)
        {
            Logger.Error("Font package path '" + info.bundlePath + "' of " + info.Name + " is not inside the streaming assets", TAG);
            return null;
        }
        return FontPackage.Load(Path.Combine(World.Options.ResolvedStreamingAssetsPath, rel));
    }

    private void TakeFonts(LanguageInfo info, FontPackage package)
    {
        if (fontBundle != null && fontBundle != package) fontBundle.Unload();
        fontBundle = package;
        var font = package.LoadFont(info.fontPath.ToLowerInvariant());
        if (font != null)
        {
            font.fallbackFonts.Clear();
            var en = Find("EN")?.RegularFont;
            if (en != null) font.fallbackFonts.Add(en);
            info.RegularFont = font;
            info.RegularMaterial = package.FontMaterial;
        }
        else Logger.Error("Font '" + info.fontPath + "' is not in the package of " + info.Name, TAG);
        // Null when the name differs from the package's outline name, which leaves the language
        // without an outline material.
        info.OutlineMaterial = package.LoadMaterial(info.outlineMaterialPath.ToLowerInvariant());
    }

    /// <summary>Replaces the table with the language's file; a missing or empty file keeps the old table.</summary>
    private void ReadLanguageFile(string code)
    {
        var bytes = World.Resources.ReadStreamingAsset("Localizations/" + code + ".txt");
        var text = bytes == null ? "" : Encoding.UTF8.GetString(bytes);
        if (text.Length == 0)
        {
            Logger.Warning("Cannot find language " + code, TAG);
            return;
        }
        var table = LanguageFileParser.Parse(text);
        var contents = Contents;
        // Without clearing, ids the new file lacks would keep the previous language's text; now
        // GetTextWithID returns the id itself for them.
        contents.Clear();
        foreach (var (k, v) in table) contents[k] = v;
    }
}
