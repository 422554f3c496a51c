using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Splits a simple polygon into convex pieces of at most <see cref="MaxPieceVertices"/> vertices:
/// a convex outline is fanned into chunks, a concave one is ear-clipped into triangles. A
/// self-intersecting outline (no ear left) falls back to a triangle fan of what remains.
/// </summary>
internal static class PolygonDecomposer
{
    /// <summary>The physics backend's limit for one polygon.</summary>
    public const int MaxPieceVertices = 8;
    private const float MinArea = 1e-8f;

    /// <summary>Writes the pieces of <paramref name="points"/> (+ offset) into <paramref name="into"/>; false when degenerate.</summary>
    public static bool Decompose(ReadOnlySpan<Vector2> points, Vector2 offset, ShapeGeometry into, List<Vector2> scratch, List<int> indexScratch)
    {
        into.Clear();
        scratch.Clear();
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i] + offset;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            if (scratch.Count > 0 && Vector2.DistanceSquared(scratch[^1], p) < 1e-12f) continue;
            scratch.Add(p);
        }
        while (scratch.Count > 1 && Vector2.DistanceSquared(scratch[0], scratch[^1]) < 1e-12f) scratch.RemoveAt(scratch.Count - 1);
        if (scratch.Count < 3) return false;

        var area = 0f;
        for (var i = 0; i < scratch.Count; i++)
        {
            var a = scratch[i]; var b = scratch[(i + 1) % scratch.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) * 0.5f < MinArea) return false;
        if (area < 0f) scratch.Reverse();

        if (IsConvex(scratch)) FanInto(scratch, into);
        else EarClip(scratch, into, indexScratch);
        into.ComputeBounds();
        return into.pieceCount > 0;
    }

    private static bool IsConvex(List<Vector2> poly)
    {
        for (var i = 0; i < poly.Count; i++)
            if (Turn(poly[i], poly[(i + 1) % poly.Count], poly[(i + 2) % poly.Count]) < 0f) return false;
        return true;
    }

    // Convex outline in chunks sharing vertex 0: [0, k .. k+6].
    private static void FanInto(List<Vector2> poly, ShapeGeometry into)
    {
        var n = poly.Count;
        for (var start = 1; start < n - 1; start += MaxPieceVertices - 2)
        {
            var end = Math.Min(start + MaxPieceVertices - 2, n - 1);
            into.BeginPiece();
            into.AddVertex(poly[0]);
            for (var i = start; i <= end; i++) into.AddVertex(poly[i]);
        }
    }

    private static void EarClip(List<Vector2> poly, ShapeGeometry into, List<int> idx)
    {
        idx.Clear();
        for (var i = 0; i < poly.Count; i++) idx.Add(i);
        var guard = poly.Count * poly.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < idx.Count; k++)
            {
                var ia = idx[(k + idx.Count - 1) % idx.Count]; var ib = idx[k]; var ic = idx[(k + 1) % idx.Count];
                var a = poly[ia]; var b = poly[ib]; var c = poly[ic];
                var turn = Turn(a, b, c);
                if (turn < 0f) continue;
                if (turn > 0f)
                {
                    if (AnyInside(poly, idx, ia, ib, ic)) continue;
                    AddTriangle(into, a, b, c);
                }
                // A straight (zero-turn) vertex is dropped without a sliver triangle.
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Whatever is left (a last triangle, or a tangle with no ear) becomes a fan.
        for (var k = 1; k + 1 < idx.Count; k++)
        {
            var a = poly[idx[0]]; var b = poly[idx[k]]; var c = poly[idx[k + 1]];
            if (Turn(a, b, c) > 0f) AddTriangle(into, a, b, c);
        }
    }

    private static bool AnyInside(List<Vector2> poly, List<int> idx, int ia, int ib, int ic)
    {
        var a = poly[ia]; var b = poly[ib]; var c = poly[ic];
        foreach (var j in idx)
        {
            if (j == ia || j == ib || j == ic) continue;
            var p = poly[j];
            if (Turn(a, b, p) >= 0f && Turn(b, c, p) >= 0f && Turn(c, a, p) >= 0f) return true;
        }
        return false;
    }

    private static void AddTriangle(ShapeGeometry into, Vector2 a, Vector2 b, Vector2 c)
    {
        into.BeginPiece();
        into.AddVertex(a); into.AddVertex(b); into.AddVertex(c);
    }

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
