using System.Numerics;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Lays a sprite out over a local rectangle as patches: stretched, 9-sliced (corners keep their
/// size, edges and centre stretch; borders shrink together when the rectangle is smaller than
/// they are) or tiled (corners as sliced, edges and centre repeated at the sprite's size, the
/// last tile of a row cut short). Borders and sizes are in the rectangle's own units.
/// </summary>
public static class SpriteGeometry
{
    private const float Epsilon = 1e-5f;

    /// <summary>Most patches one tiled sprite may produce before it is drawn sliced instead.</summary>
    public const int MaxTiles = 4096;

    public static void Simple(Rect local, in SpriteUV uv, PatchList into) =>
        into.Add(new Patch(local.xMin, local.yMin, local.xMax, local.yMax, uv.u0, uv.vTop, uv.u1, uv.vBottom));

    public static void Sliced(Rect local, Vector4 border, in SpriteUV uv, bool fillCenter, PatchList into)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        Grid(local, border, uv, xs, ys, us, vs);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            if (xs[col + 1] - xs[col] <= Epsilon || ys[row + 1] - ys[row] <= Epsilon) continue;
            into.Add(new Patch(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row]));
        }
    }

    /// <summary>Tiles the sprite; false (and laid out sliced) when that would take more than <see cref="MaxTiles"/> patches.</summary>
    public static bool Tiled(Rect local, Vector4 border, Vector2 spriteSize, in SpriteUV uv, bool fillCenter, PatchList into)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        Grid(local, border, uv, xs, ys, us, vs);
        var innerW = spriteSize.X - border.X - border.Z;
        var innerH = spriteSize.Y - border.Y - border.W;
        long total = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float rx0 = xs[col], rx1 = xs[col + 1], ry0 = ys[row], ry1 = ys[row + 1];
                if (rx1 - rx0 <= Epsilon || ry1 - ry0 <= Epsilon) continue;
                var tileW = col == 1 && innerW > Epsilon ? innerW : rx1 - rx0;
                var tileH = row == 1 && innerH > Epsilon ? innerH : ry1 - ry0;
                if (pass == 0) { total += Count(rx1 - rx0, tileW) * Count(ry1 - ry0, tileH); continue; }
                Tile(rx0, ry0, rx1, ry1, tileW, tileH, us[col], us[col + 1], vs[row], vs[row + 1], into);
            }
            if (pass == 0 && total > MaxTiles)
            {
                Sliced(local, border, uv, fillCenter, into);
                return false;
            }
        }
        return true;
    }

    private static long Count(float length, float tile) => (long)MathF.Ceiling(length / tile - Epsilon);

    /// <summary>Repeats one grid cell; uA..uB and vBottom..vTop is the cell's texture area.</summary>
    private static void Tile(float rx0, float ry0, float rx1, float ry1, float tileW, float tileH,
        float uA, float uB, float vBottom, float vTop, PatchList into)
    {
        for (var y = ry0; y < ry1 - Epsilon; y += tileH)
        {
            var h = MathF.Min(tileH, ry1 - y);
            var vCut = vBottom + (vTop - vBottom) * (h / tileH);
            for (var x = rx0; x < rx1 - Epsilon; x += tileW)
            {
                var w = MathF.Min(tileW, rx1 - x);
                into.Add(new Patch(x, y, x + w, y + h, uA, vCut, uA + (uB - uA) * (w / tileW), vBottom));
            }
        }
    }

    /// <summary>Column and row edges of the 9-slice grid in local units and texture coordinates (vs from the bottom up).</summary>
    private static void Grid(Rect r, Vector4 border, in SpriteUV uv, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        float l = MathF.Max(0, border.X), b = MathF.Max(0, border.Y), rt = MathF.Max(0, border.Z), t = MathF.Max(0, border.W);
        var sx = l + rt > r.width && l + rt > 0 ? r.width / (l + rt) : 1f;
        var sy = b + t > r.height && b + t > 0 ? r.height / (b + t) : 1f;
        xs[0] = r.xMin; xs[1] = r.xMin + l * sx; xs[2] = r.xMax - rt * sx; xs[3] = r.xMax;
        ys[0] = r.yMin; ys[1] = r.yMin + b * sy; ys[2] = r.yMax - t * sy; ys[3] = r.yMax;
        us[0] = uv.u0; us[1] = uv.u0 + uv.left; us[2] = uv.u1 - uv.right; us[3] = uv.u1;
        vs[0] = uv.vBottom; vs[1] = uv.vBottom - uv.bottom; vs[2] = uv.vTop + uv.top; vs[3] = uv.vTop;
    }
}
