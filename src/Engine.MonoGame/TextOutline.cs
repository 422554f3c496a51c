using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// How an outlined text is drawn. A black outline uses FontStashSharp's stroked glyphs (one extra
/// pass, round corners); any other colour draws the text eight times, offset around the glyphs, in
/// that colour, because stroked glyphs carry their black in the bitmap and cannot be tinted.
/// </summary>
internal readonly struct TextOutline
{
    public enum Kind { None, Stroked, Offsets }

    public readonly Kind Mode;
    public readonly XnaColor Color;
    /// <summary>Outline width in font pixels.</summary>
    public readonly float Width;

    public TextOutline(Kind mode, XnaColor color, float width)
    {
        Mode = mode;
        Color = color;
        Width = width;
    }

    public static readonly TextOutline None = default;

    /// <summary>Stroke width as FontStashSharp takes it: whole font pixels, at least one.</summary>
    public int StrokeAmount => Math.Max(1, (int)MathF.Round(Width));
}
