/*
 * Holds a colour as four floats and converts it to and from hex text. Nothing clamps the channels
 * on construction or multiplication, so the 0..1 range is up to the caller. Text keeps 8 bits per
 * channel, so a colour that goes through ToHtml and TryParseHtml can come back slightly different.
 */
using System.Globalization;

namespace Twistery.Engine;

/// <summary>RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Clamps t first, so the result never overshoots either end; alpha is blended like the other
    /// channels.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    /// <summary>
    /// Compares exactly, without tolerance: gray written as #808080FF parses back as 128/255, about
    /// 0.502, and no longer equals gray.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Callers get white, not clear, whenever parsing fails.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and become opaque: FF8000 turns into
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Needs channels within 0..1 to give two digits each; 2 would print as 1FE.
    /// </summary>
    public readonly string ToHtml() =>
        $"#{(int)MathF.Round(r * 255):X2}{(int)MathF.Round(g * 255):X2}{(int)MathF.Round(b * 255):X2}{(int)MathF.Round(a * 255):X2}";

    public override readonly string ToString() => ToHtml();
}
