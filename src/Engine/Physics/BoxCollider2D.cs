/*
 * Builds a box outline as one four-vertex piece for Collider2D, which asks for a rebuild when size
 * or offset changes.
 */
using System.Numerics;

namespace Twistery.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private Vector2 builtSize;

    private protected override bool ShapeFieldsChanged() => size != builtSize;

    private protected override void BuildLocalShape(ShapeGeometry into)
    {
        // Recorded before the early return, so an unusable size is not rebuilt on each query.
        builtSize = size;
        into.Clear();
        // Abs makes a negative size act like a positive one: (-2, 1) gives half extents (1, 0.5).
        var h = Vector2.Abs(size) * 0.5f;
        if (!float.IsFinite(h.X) || !float.IsFinite(h.Y) || h.X <= 0f || h.Y <= 0f) return;
        into.BeginPiece();
        into.AddVertex(offset + new Vector2(-h.X, -h.Y));
        into.AddVertex(offset + new Vector2(h.X, -h.Y));
        into.AddVertex(offset + new Vector2(h.X, h.Y));
        into.AddVertex(offset + new Vector2(-h.X, h.Y));
        into.ComputeBounds();
    }
}
