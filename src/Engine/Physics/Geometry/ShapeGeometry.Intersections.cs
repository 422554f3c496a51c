/*
 * Tests a shape against a point, another shape or a ray. A circle is solved directly; any other
 * shape is the union of its convex pieces, so each query loops over the pieces while private
 * helpers judge one piece at a time. Those helpers rely on counter-clockwise winding, and the
 * early rejections rely on min and max, so bounds must be current before a query. The queries only
 * read the shape.
 */
using System.Numerics;

namespace Twistery.Engine;

// Exact tests on world-space outlines: points, overlaps (separating axes) and rays.
internal sealed partial class ShapeGeometry
{
    /// <summary>
    /// Inclusive on all sides, so boxes that share just an edge pass here, unlike in the strict
    /// bounds check of Overlaps.
    /// </summary>
    public bool BoundsOverlap(Vector2 bmin, Vector2 bmax) =>
        max.X >= bmin.X && min.X <= bmax.X && max.Y >= bmin.Y && min.Y <= bmax.Y;

    public bool ContainsPoint(Vector2 p)
    {
        if (isCircle) return Vector2.DistanceSquared(p, center) <= radius * radius;
        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return false;
        for (var i = 0; i < pieceCount; i++)
            if (PieceContains(Piece(i), p)) return true;
        return false;
    }

    private static bool PieceContains(ReadOnlySpan<Vector2> piece, Vector2 p)
    {
        for (var i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            // A point inside is on or left of every edge, and the border counts as inside. For the
            // edge (0,0) to (2,0), the point (1,-1) gives 2 * -1 - 0 * 1 = -2 and is rejected.
            if (Cross(b - a, p - a) < 0f) return false;
        }
        // Needed for degenerate pieces: with no vertices the loop never runs, and with one every
        // cross product is 0, so any point would pass.
        return piece.Length >= 3;
    }

    /// <summary>True when the interiors intersect (outlines merely touching do not count).</summary>
    public bool Overlaps(ShapeGeometry o)
    {
        if (IsEmpty || o.IsEmpty) return false;
        if (max.X <= o.min.X || o.max.X <= min.X || max.Y <= o.min.Y || o.max.Y <= min.Y) return false;
        if (isCircle && o.isCircle)
        {
            var r = radius + o.radius;
            return Vector2.DistanceSquared(center, o.center) < r * r;
        }
        if (isCircle) return o.OverlapsCircle(center, radius);
        if (o.isCircle) return OverlapsCircle(o.center, o.radius);
        for (var i = 0; i < pieceCount; i++)
            for (var j = 0; j < o.pieceCount; j++)
                if (PolygonsOverlap(Piece(i), o.Piece(j))) return true;
        return false;
    }

    private bool OverlapsCircle(Vector2 c, float r)
    {
        for (var i = 0; i < pieceCount; i++)
        {
            var piece = Piece(i);
            if (piece.Length < 3) continue;
            // The centre must be tested as well as the edges: a small circle deep inside a piece
            // can be farther than r from all of them.
            if (PieceContains(piece, c)) return true;
            for (var k = 0; k < piece.Length; k++)
            {
                var q = ClosestOnSegment(piece[k], piece[(k + 1) % piece.Length], c);
                if (Vector2.DistanceSquared(q, c) < r * r) return true;
            }
        }
        return false;
    }

    private static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        // Edges of both polygons must be tried, since the only separating line may run along an
        // edge of either one.
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var p = a[i];
            var e = a[(i + 1) % a.Length] - p;
            // Outward normal of a counter-clockwise edge; b is separated if all of it lies beyond.
            var n = new Vector2(e.Y, -e.X);
            // A repeated vertex gives a zero normal, which projects everything to 0 and would pass
            // the test below as a false separation.
            if (n == Vector2.Zero) continue;
            var minB = float.MaxValue;
            for (var k = 0; k < b.Length; k++) minB = MathF.Min(minB, Vector2.Dot(n, b[k] - p));
            // Zero counts as separated, so touching is no overlap. The edge (0,0) to (2,0) has n =
            // (0,-2); if the highest vertex of b is at y = 0, minB is 0.
            if (minB >= 0f) return true;
        }
        return false;
    }

    /// <summary>
    /// Distance along a unit direction to the outline, or 0 when the origin lies inside (the normal
    /// then faces back along the ray).
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.MaxValue;
        normal = default;
        var hit = false;
        if (isCircle) return RaycastCircle(origin, dir, maxDistance, out distance, out normal);
        for (var i = 0; i < pieceCount; i++)
        {
            // Keeps the nearest hit; on a tie the earlier piece supplies the normal.
            if (!RaycastPiece(Piece(i), origin, dir, maxDistance, out var d, out var n) || d >= distance) continue;
            distance = d; normal = n; hit = true;
        }
        return hit;
    }

    private bool RaycastCircle(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -dir;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        // With a unit dir, b is negative while the ray approaches the centre. From (-5,0) along
        // (1,0) to a circle of radius 2 at the origin: c = 21, b = -5, disc = 4, distance = 5 - 2
        // = 3.
        var b = Vector2.Dot(m, dir);
        var disc = b * b - c;
        if (b > 0f || disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        normal = Vector2.Normalize(origin + dir * distance - center);
        return true;
    }

    private static bool RaycastPiece(ReadOnlySpan<Vector2> piece, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -dir;
        if (piece.Length < 3) return false;
        // The ray is clipped to the interval from tEnter to tExit: edges it faces raise the start,
        // the others lower the end, and crossed ends mean a miss. From the origin along (1,0), a
        // box spanning x 1 to 3 and y -1 to 1 leaves 1 to 3.
        float tEnter = 0f, tExit = maxDistance;
        var entered = false;
        for (var i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var e = piece[(i + 1) % piece.Length] - a;
            var n = new Vector2(e.Y, -e.X);
            var num = Vector2.Dot(n, a - origin);
            var den = Vector2.Dot(n, dir);
            if (den == 0f)
            {
                // The ray runs parallel to this edge and starts beyond it, so it can't enter the
                // piece. A zero-length edge has num 0 and is skipped.
                if (num < 0f) return false;
                continue;
            }
            var t = num / den;
            if (den < 0f)
            {
                if (t > tEnter) { tEnter = t; normal = n; entered = true; }
            }
            else if (t < tExit) tExit = t;
            if (tEnter > tExit) return false;
        }
        distance = tEnter;
        // The edge normal is as long as its edge. If no edge raised tEnter above 0, the normal
        // stays -dir.
        if (entered) normal = Vector2.Normalize(normal);
        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A segment of zero length would divide by zero below.
        if (len <= 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
