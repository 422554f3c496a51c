using NVector2 = System.Numerics.Vector2;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameTextRenderer
{
    private readonly List<TextRun> measureRuns = new();

    /// <summary>
    /// Lays out a string at an em size of <paramref name="emPixels"/> pixels, wrapping to
    /// <paramref name="maxWidth"/> pixels (0 never wraps); colour tags are honoured when
    /// <paramref name="richText"/>. Not cached: for tools, tests and one-off measuring.
    /// </summary>
    public TextLayout Layout(string text, FontAsset? font, float emPixels, float maxWidth = 0f, float lineSpacing = 1f, bool richText = true)
    {
        text ??= "";
        var chain = Fonts.Get(font);
        if (richText) TextMarkup.Parse(text, Color.white, measureRuns);
        else
        {
            measureRuns.Clear();
            if (text.Length > 0) measureRuns.Add(new TextRun(text, 0, text.Length, Color.white));
        }
        var runs = Runs(measureRuns.Count);
        for (var i = 0; i < measureRuns.Count; i++) runBuffer[i] = new TextLayouter.Run(measureRuns[i].start, measureRuns[i].length, false);
        var box = emPixels * chain.LineBoxPerEm;
        var raster = TextSizing.RasterSize(box);
        var scale = raster > 0f ? box / raster : 1f;
        var layout = new TextLayout();
        Build(layout, text, runs, chain, chain, raster, maxWidth > 0f ? maxWidth / scale : 0f, lineSpacing);
        layout.EmSize = emPixels;
        layout.Scale = scale;
        return layout;
    }

    /// <summary>Width and height in pixels of a string laid out as <see cref="Layout"/> does.</summary>
    public NVector2 Measure(string text, FontAsset? font, float emPixels, float maxWidth = 0f, float lineSpacing = 1f, bool richText = true)
    {
        var layout = Layout(text, font, emPixels, maxWidth, lineSpacing, richText);
        return new NVector2(layout.Width, layout.Height) * layout.Scale;
    }
}
