using System.Numerics;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class FillGeometryTests
{
    // Area of the visible part (the image is the unit square) and the corner of the image where
    // that part lies ("" when centred on a side that is not checked).
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, true, 0.3f, 0.3f, "left")]
    [InlineData(Image.FillMethod.Horizontal, 1, true, 0.3f, 0.3f, "right")]
    [InlineData(Image.FillMethod.Vertical, 0, true, 0.6f, 0.6f, "bottom")]
    [InlineData(Image.FillMethod.Vertical, 1, true, 0.6f, 0.6f, "top")]
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.25f, 0.25f, "bottom left")]  // from the bottom, clockwise: towards the left
    [InlineData(Image.FillMethod.Radial360, 0, false, 0.25f, 0.25f, "bottom right")]
    [InlineData(Image.FillMethod.Radial360, 2, true, 0.25f, 0.25f, "top right")]   // from the top, clockwise: towards the right
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.5f, 0.5f, "left")]
    [InlineData(Image.FillMethod.Radial360, 1, true, 1f, 1f, "")]
    [InlineData(Image.FillMethod.Radial180, 0, true, 0.5f, 0.5f, "left")]            // around the bottom middle, from the left
    [InlineData(Image.FillMethod.Radial180, 2, true, 0.5f, 0.5f, "right")]           // around the top middle, from the right
    [InlineData(Image.FillMethod.Radial90, 0, true, 0.5f, 0.5f, "top left")]        // around the bottom-left corner, from the top
    [InlineData(Image.FillMethod.Radial90, 0, false, 0.5f, 0.5f, "bottom right")]
    [InlineData(Image.FillMethod.Radial90, 2, true, 1f, 1f, "")]
    public void Fill_shows_the_right_part(Image.FillMethod method, int origin, bool clockwise, float amount, float area, string where)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        var n = FillGeometry.Compute(method, origin, amount, clockwise, points);
        var (a, centroid) = AreaAndCentroid(points[..n]);

        Assert.Equal(area, a, 3);
        if (where.Contains("left")) Assert.True(centroid.X < 0.5f, $"centroid {centroid}");
        if (where.Contains("right")) Assert.True(centroid.X > 0.5f, $"centroid {centroid}");
        if (where.Contains("bottom")) Assert.True(centroid.Y < 0.5f, $"centroid {centroid}");
        if (where.Contains("top")) Assert.True(centroid.Y > 0.5f, $"centroid {centroid}");
        foreach (var p in points[..n].ToArray()) Assert.InRange(p.X, 0f, 1f);
    }

    [Theory]
    [InlineData(Image.FillMethod.Radial360)]
    [InlineData(Image.FillMethod.Horizontal)]
    public void Nothing_shows_at_zero(Image.FillMethod method)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        Assert.Equal(0, FillGeometry.Compute(method, 0, 0f, true, points));
    }

    /// <summary>Shoelace area and centroid of the fan's outline (a star-shaped polygon around point 0).</summary>
    private static (float area, Vector2 centroid) AreaAndCentroid(ReadOnlySpan<Vector2> p)
    {
        float a = 0, cx = 0, cy = 0;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Length];
            var cross = q.X * r.Y - r.X * q.Y;
            a += cross;
            cx += (q.X + r.X) * cross;
            cy += (q.Y + r.Y) * cross;
        }
        a *= 0.5f;
        return (MathF.Abs(a), a == 0 ? default : new Vector2(cx / (6 * a), cy / (6 * a)));
    }
}
