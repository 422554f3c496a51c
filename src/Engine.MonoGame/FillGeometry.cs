using System.Numerics;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The visible part of a filled image as a fan around its first point, in coordinates normalised
/// to the image rectangle (0..1, y up). Linear fills cut the rectangle from the origin edge;
/// radial fills sweep from the origin's edge around a corner (90), an edge's middle (180) or the
/// centre (360), clockwise or not, as far as the fill amount says.
/// </summary>
public static class FillGeometry
{
    /// <summary>Points a fill can produce: a centre, two ends of the sweep and up to four corners.</summary>
    public const int MaxPoints = 8;

    private static readonly Vector2[] Corners = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)];

    /// <summary>Writes the fan into <paramref name="points"/> and returns how many there are (0 when nothing shows).</summary>
    public static int Compute(Image.FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        origin = ((origin % 4) + 4) % 4;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float a = origin == 1 ? 1f - amount : 0f, b = origin == 1 ? 1f : amount;
                return Box(a, 0, b, 1, points);
            }
            case Image.FillMethod.Vertical:
            {
                float a = origin == 1 ? 1f - amount : 0f, b = origin == 1 ? 1f : amount;
                return Box(0, a, 1, b, points);
            }
        }
        // Centre of the sweep and the angle where a clockwise sweep starts, per origin.
        Vector2 centre;
        float range, start;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                range = 90f;
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                start = 90f - 90f * origin;
                break;
            case Image.FillMethod.Radial180:
                range = 180f;
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                start = 180f - 90f * origin;
                break;
            default:
                range = 360f;
                centre = new(0.5f, 0.5f);
                start = -90f + 90f * origin;
                break;
        }
        var sweep = range * amount;
        // Counter-clockwise sweeps start at the other end of the range and turn the other way.
        if (!clockwise) start -= range;
        var from = clockwise ? start - sweep : start;
        var to = clockwise ? start : start + sweep;
        return Sweep(centre, from, to, points);
    }

    private static int Box(float x0, float y0, float x1, float y1, Span<Vector2> p)
    {
        p[0] = new(x0, y0); p[1] = new(x0, y1); p[2] = new(x1, y1); p[3] = new(x1, y0);
        return 4;
    }

    /// <summary>Centre, the rectangle edge at <paramref name="from"/>, the corners passed, the edge at <paramref name="to"/> (degrees, counter-clockwise).</summary>
    private static int Sweep(Vector2 centre, float from, float to, Span<Vector2> p)
    {
        var n = 0;
        p[n++] = centre;
        p[n++] = Edge(centre, from);
        // Corners in counter-clockwise order from the start angle; each is passed at most once.
        Span<float> angles = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = Corners[i] - centre;
            if (d.LengthSquared() < 1e-8f) { angles[i] = float.NaN; continue; }
            var a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            while (a <= from) a += 360f;
            while (a > from + 360f) a -= 360f;
            angles[i] = a;
        }
        for (var k = 0; k < 4; k++)
        {
            var best = -1;
            for (var i = 0; i < 4; i++)
                if (!float.IsNaN(angles[i]) && angles[i] < to && (best < 0 || angles[i] < angles[best])) best = i;
            if (best < 0) break;
            p[n++] = Corners[best];
            angles[best] = float.NaN;
        }
        p[n++] = Edge(centre, to);
        return n;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 c, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var e = c + d * t;
        return new Vector2(Math.Clamp(e.X, 0f, 1f), Math.Clamp(e.Y, 0f, 1f));
    }
}
