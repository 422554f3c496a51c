/*
 * Holds an outline as one circle or as vertices packed in a single array, where pieceStart and
 * pieceLength mark each piece's run. SetCircle, SetTransformed and CopyFrom replace the content
 * and leave the bounds current. Building by hand takes Clear, then BeginPiece before the AddVertex
 * calls of each piece, and ComputeBounds at the end. Array entries past vertCount and pieceCount
 * are leftovers and must not be read.
 */
using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// A collider's outline as convex pieces (counter-clockwise) or one circle, in one space
/// (collider-local, world or body-local). Buffers grow once and are reused.
/// </summary>
internal sealed partial class ShapeGeometry
{
    public bool isCircle;
    public Vector2 center;
    public float radius;

    public Vector2[] verts = new Vector2[8];
    public int vertCount;
    public int[] pieceStart = new int[2];
    public int[] pieceLength = new int[2];
    public int pieceCount;

    public Vector2 min, max;

    /// <summary>
    /// A piece that was begun but has no vertices already makes the shape non-empty.
    /// </summary>
    public bool IsEmpty => isCircle ? radius <= 0f : pieceCount == 0;

    public void Clear()
    {
        isCircle = false;
        radius = 0f;
        center = default;
        vertCount = 0;
        pieceCount = 0;
        min = max = default;
    }

    public void SetCircle(Vector2 c, float r)
    {
        Clear();
        isCircle = true;
        center = c;
        // A negative radius would put min above max and break the bounds tests.
        radius = MathF.Abs(r);
        min = c - new Vector2(radius);
        max = c + new Vector2(radius);
    }

    public void BeginPiece()
    {
        // Both arrays grow together, so checking one length is enough.
        if (pieceCount == pieceStart.Length)
        {
            Array.Resize(ref pieceStart, pieceCount * 2);
            Array.Resize(ref pieceLength, pieceCount * 2);
        }
        pieceStart[pieceCount] = vertCount;
        pieceLength[pieceCount] = 0;
        pieceCount++;
    }

    public void AddVertex(Vector2 v)
    {
        if (vertCount == verts.Length) Array.Resize(ref verts, verts.Length * 2);
        verts[vertCount++] = v;
        // Counts towards the latest piece; without a prior BeginPiece the index is -1 and this
        // throws.
        pieceLength[pieceCount - 1]++;
    }

    /// <summary>
    /// A view into verts, not a copy: refilling the shape overwrites it, and a resize leaves it on
    /// the old array.
    /// </summary>
    public ReadOnlySpan<Vector2> Piece(int i) => new(verts, pieceStart[i], pieceLength[i]);

    /// <summary>Writes <paramref name="source"/> mapped through a 2D affine transform into this shape.</summary>
    /// <param name="circleScale">Factor for a circle's radius (the larger absolute axis scale).</param>
    public void SetTransformed(ShapeGeometry source, in Affine2 m, float circleScale)
    {
        if (source.isCircle)
        {
            SetCircle(m.Apply(source.center), source.radius * circleScale);
            return;
        }
        // When it has pieces, source must be another instance, because clearing would drop them
        // before they are read.
        Clear();
        // A mirroring transform reverses the winding; keep every piece counter-clockwise.
        var flip = m.Determinant < 0f;
        for (var p = 0; p < source.pieceCount; p++)
        {
            var piece = source.Piece(p);
            BeginPiece();
            // Mirrored in x, (0,0), (1,0), (0,1) becomes the clockwise (0,0), (-1,0), (0,1);
            // reading the source backwards writes (0,1), (-1,0), (0,0), which is counter-clockwise
            // again.
            for (var i = 0; i < piece.Length; i++)
                AddVertex(m.Apply(piece[flip ? piece.Length - 1 - i : i]));
        }
        ComputeBounds();
    }

    public void CopyFrom(ShapeGeometry s)
    {
        if (s.isCircle) { SetCircle(s.center, s.radius); return; }
        Clear();
        for (var p = 0; p < s.pieceCount; p++)
        {
            var piece = s.Piece(p);
            BeginPiece();
            for (var i = 0; i < piece.Length; i++) AddVertex(piece[i]);
        }
        ComputeBounds();
    }

    /// <summary>
    /// Compares vertices by index, so the same outline begun at another vertex counts as different.
    /// A difference of exactly eps still passes.
    /// </summary>
    public bool ApproximatelyEquals(ShapeGeometry o, float eps)
    {
        if (isCircle != o.isCircle) return false;
        if (isCircle) return Vector2.DistanceSquared(center, o.center) <= eps * eps && MathF.Abs(radius - o.radius) <= eps;
        if (pieceCount != o.pieceCount || vertCount != o.vertCount) return false;
        for (var p = 0; p < pieceCount; p++)
            if (pieceLength[p] != o.pieceLength[p]) return false;
        for (var i = 0; i < vertCount; i++)
            if (Vector2.DistanceSquared(verts[i], o.verts[i]) > eps * eps) return false;
        return true;
    }

    public void ComputeBounds()
    {
        if (isCircle) { min = center - new Vector2(radius); max = center + new Vector2(radius); return; }
        // Without this, verts[0] could be a leftover from an earlier outline.
        if (vertCount == 0) { min = max = default; return; }
        min = max = verts[0];
        for (var i = 1; i < vertCount; i++)
        {
            min = Vector2.Min(min, verts[i]);
            max = Vector2.Max(max, verts[i]);
        }
    }

    /// <summary>
    /// Signed shoelace sum, positive for counter-clockwise pieces. The unit square from (0,0) gives
    /// terms 0, 1, 1, 0, so 2 * 0.5 = 1.
    /// </summary>
    public static float PieceArea(ReadOnlySpan<Vector2> piece)
    {
        var a = 0f;
        for (var i = 0; i < piece.Length; i++)
        {
            var p = piece[i];
            var q = piece[(i + 1) % piece.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Taking each piece's absolute area keeps opposite windings from cancelling; where pieces
    /// overlap, the shared part counts twice.
    /// </summary>
    public float Area()
    {
        if (isCircle) return MathF.PI * radius * radius;
        var a = 0f;
        for (var p = 0; p < pieceCount; p++) a += MathF.Abs(PieceArea(Piece(p)));
        return a;
    }
}
