namespace Twistery.Engine.MonoGame;

/// <summary>
/// The font sizes glyphs are rasterized at. Small sizes are whole pixels; above 64 px the sizes are
/// spaced 1/16 octave apart (at most 2.2 % off, made up by scaling), so a text whose scale is
/// animated reuses a handful of glyph sets instead of filling the atlas with one set per frame.
/// Sizes stop at 320 px (larger text is scaled up): a glyph must fit the 1024 px atlas page.
/// </summary>
internal static class TextSizing
{
    private const float Exact = 64f;
    private const float StepsPerOctave = 16f;
    private const float Largest = 320f;

    public static float RasterSize(float pixels)
    {
        if (!(pixels > 0f) || !float.IsFinite(pixels)) return 0f;
        if (pixels <= Exact) return MathF.Max(1f, MathF.Round(pixels));
        var step = MathF.Round(MathF.Log2(pixels / Exact) * StepsPerOctave);
        return MathF.Min(Largest, MathF.Round(Exact * MathF.Pow(2f, step / StepsPerOctave)));
    }
}
