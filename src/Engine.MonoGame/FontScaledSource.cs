using FontStashSharp.Interfaces;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// A fallback font seen through a size factor. FontStashSharp gives every font of a system the same
/// line box, so a fallback with a taller or shorter box than the main font would draw its letters
/// bigger or smaller; scaling its sizes by (its box per em / the main font's) gives both the same em.
/// </summary>
internal sealed class FontScaledSource : IFontSource
{
    private readonly IFontSource inner;
    private readonly float factor;

    public FontScaledSource(IFontSource inner, float factor)
    {
        this.inner = inner;
        this.factor = factor;
    }

    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize * factor, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * factor, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, fontSize * factor, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * factor);

    public void Dispose() => inner.Dispose();
}
