using System.Numerics;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Render.Bench;

/// <summary>
/// The stress scene's 50 labels on a canvas, in three scripts (Latin, Cyrillic, Japanese), one
/// line each, as the game's menus show them; the bare loop draws the same strings at the same places.
/// </summary>
public static class StressTexts
{
    public const int Count = 50;
    public const int FontSize = 36;
    public static readonly string[] Codes = ["EN", "RU", "JP"];

    /// <summary>The string of label <paramref name="i"/>: the start of its language's sample sentence.</summary>
    public static string TextOf(int i)
    {
        var sentence = TextSample.Sentences[Codes[i % Codes.Length]];
        return sentence.Length <= 22 ? sentence : sentence[..22];
    }

    /// <summary>Centre of label <paramref name="i"/> on the 1080 x 1920 reference canvas (bottom-left origin).</summary>
    public static Vector2 ReferenceCentre(int i) => new(i % 2 == 0 ? 290f : 790f, 1860f - (i / 2) * 74f);

    public static void Build(World world)
    {
        var fonts = new FontAsset?[Codes.Length];
        for (var c = 0; c < Codes.Length; c++)
            fonts[c] = TextSample.UsesBaseFont(Codes[c]) ? null : FontPackage.Load(world.Options.ResolvedStreamingAssetsPath, Codes[c]);
        var canvas = UIFactory.CreateCanvas("Texts", 10);
        for (var i = 0; i < Count; i++)
        {
            var at = ReferenceCentre(i) - new Vector2(540f, 960f);
            var label = UIFactory.CreateText("label" + i, canvas.transform, new Vector2(500f, 70f), TextOf(i), FontSize);
            label.rectTransform.anchoredPosition = at;
            label.font = fonts[i % Codes.Length];
            label.alignment = TextAnchor.MiddleCenter;
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.color = new Color(1f, 1f, 1f, 0.9f);
        }
    }
}
