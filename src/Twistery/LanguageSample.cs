/*
 * Builds a scene with a camera and a canvas showing a language code, its sample sentence and, if
 * there is one, its flag. Build asks LanguageFont for the font packaged under streaming assets and
 * falls back to the base font when that yields null. Label places both texts, so heading and
 * sentence differ only in the values passed. A missing sentence or flag leaves the rest of the
 * scene intact.
 */
using System.Numerics;
using System.Text.Json;
using Twistery.Engine;
using Twistery.Engine.MonoGame;
using Twistery.Game;

namespace Twistery;

/// <summary>A review scene: one sentence of a language in that language's font, Arabic shaped.</summary>
public static class LanguageSample
{
    /// <summary>
    /// The world is used only to find the streaming-assets folder. The code is used as given to
    /// look up the font folder, sentence and flag, so its spelling and case matter.
    /// </summary>
    public static void Build(World world, string code)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(1f, 0.957f, 0.863f);
        cam.transform.position = new Vector3(0, 0, -10);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        var baseFont = Resources.Load<FontAsset>("Fonts/NotoSans-Regular");
        var font = LanguageFont(world, code) ?? baseFont;
        // Lets characters missing from the language font come from the base font. The comparison
        // keeps the base font from becoming its own fallback when no package was found.
        if (font != null && baseFont != null && font != baseFont) font.fallbackFonts.Add(baseFont);
        var sentence = TextSample.Sentences.TryGetValue(code, out var s) ? s : "";
        // Keeps the unshaped sentence if the shaper returns null.
        if (code == "AR") sentence = ArabicShaper.Shape(sentence) ?? sentence;

        // The code itself uses the base font, so the heading does not depend on the language
        // package.
        Label(canvas, code, baseFont, 90, new Vector2(540, 1650), new Vector2(900, 160), new Color(0.169f, 0.153f, 0.271f));
        Label(canvas, sentence, font, 64, new Vector2(540, 1050), new Vector2(920, 900), new Color(0.169f, 0.153f, 0.271f));
        var flag = Resources.Load<Sprite>("Sprites/Flags/flag_" + code);
        if (flag != null)
        {
            var go = new GameObject("Flag");
            var rt = (RectTransform)go.AddComponent(new RectTransform());
            go.transform.SetParent(canvas.transform, false);
            // Both anchors sit at zero, so the position below is an offset from one corner of the
            // canvas, as in Label.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = new Vector2(540, 400);
            rt.sizeDelta = new Vector2(320, 216);
            go.AddComponent<Image>().sprite = flag;
        }
    }

    /// <summary>
    /// Null means no usable package, whether the manifest is absent, damaged or names no font; only
    /// a failure to read or parse it is logged.
    /// </summary>
    private static FontAsset? LanguageFont(World world, string code)
    {
        var manifest = Path.Combine(world.Options.ResolvedStreamingAssetsPath, "Fonts", code, "package.json");
        if (!File.Exists(manifest)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            var file = doc.RootElement.GetProperty("font").GetString();
            // The name is resolved beside the manifest: "a.ttf" for code "AR" becomes
            // Fonts/AR/a.ttf. The font file's existence is not checked here.
            return file == null ? null : new FontAsset { name = code, FilePath = Path.Combine(Path.GetDirectoryName(manifest)!, file) };
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException)
        {
            Log.Error($"Font package of {code} unusable: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The font may be null when neither the package nor the base font loaded; the label is still
    /// created.
    /// </summary>
    private static void Label(GameObject canvas, string text, FontAsset? font, int size, Vector2 at, Vector2 box, Color color)
    {
        var go = new GameObject("Label");
        var rt = (RectTransform)go.AddComponent(new RectTransform());
        go.transform.SetParent(canvas.transform, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = box;
        var t = go.AddComponent<Text>();
        t.font = font;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.text = text;
    }
}
