/*
 * Builds the language table in code: Create walks Codes in order and adds one LanguageInfo per
 * code to a new LanguageData. Codes in Special get only a bundle path and names, the font's being
 * read from the language's package.json by ReadFontName. The others share one font and two
 * materials made before the loop, so changing one of those instances affects all six.
 */
using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The eleven languages, in the order the language popup shows them.</summary>
public static class DefaultLanguageData
{
    public static readonly string[] Codes = ["AR", "ZH", "EN", "FR", "DE", "JP", "KO", "PT", "RU", "ES", "VI"];
    private static readonly HashSet<string> Special = ["JP", "ZH", "KO", "RU", "AR"];

    public static LanguageData Create(string contentRoot, string streamingAssets)
    {
        var data = ScriptableAsset.CreateInstance<LanguageData>();
        var baseFont = new FontAsset { name = "NotoSans-Regular", FilePath = Path.Combine(contentRoot, "Fonts", "NotoSans-Regular.ttf") };
        var baseMaterial = new Material { name = "regular" };
        var outline = new Material { name = "outline", Outline = true };
        foreach (var code in Codes)
        {
            var info = new LanguageInfo { Name = code };
            if (Special.Contains(code))
            {
                info.bundlePath = Path.Combine("Fonts", code);
                info.fontPath = ReadFontName(Path.Combine(streamingAssets, "Fonts", code, "package.json"));
                info.outlineMaterialPath = "outline";
            }
            else
            {
                info.RegularFont = baseFont;
                info.RegularMaterial = baseMaterial;
                info.OutlineMaterial = outline;
            }
            // Without a current world or a flag file the sprite is left unset and the language is
            // still added.
            if (World.CurrentOrNull != null && File.Exists(Path.Combine(contentRoot, "Sprites", "Flags", "flag_" + code + ".png")))
                info.sprite = Resources.Load<Sprite>("Sprites/Flags/flag_" + code);
            data.infos.Add(info);
        }
        return data;
    }

    /// <summary>
    /// A manifest holding "font": "Abc.ttf" gives "Abc"; a missing file, bad JSON or absent
    /// property gives "", so one package cannot stop the whole table.
    /// </summary>
    private static string ReadFontName(string manifest)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            return Path.GetFileNameWithoutExtension(doc.RootElement.GetProperty("font").GetString() ?? "");
        }
        catch (Exception)
        {
            return "";
        }
    }
}
