using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// An outline through <see cref="points"/> (local space, either winding). Concave outlines are split
/// into triangles; editing the array in place is picked up at the next step or query.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    private Vector2[]? builtRef;
    private Vector2[] builtCopy = [];
    private readonly List<Vector2> scratch = new();
    private readonly List<int> indexScratch = new();

    private protected override bool ShapeFieldsChanged()
    {
        var p = points;
        if (!ReferenceEquals(p, builtRef)) return true;
        if (p == null) return false;
        return !p.AsSpan().SequenceEqual(builtCopy);
    }

    private protected override void BuildLocalShape(ShapeGeometry into)
    {
        var p = points;
        builtRef = p;
        builtCopy = p == null ? [] : (Vector2[])p.Clone();
        if (p == null || !PolygonDecomposer.Decompose(p, offset, into, scratch, indexScratch))
        {
            into.Clear();
            if (!warnedShape && p != null && p.Length > 0)
            {
                warnedShape = true;
                Log.Warning($"{transform.GetPath()} (PolygonCollider2D): outline of {p.Length} points has no area; it collides with nothing");
            }
        }
    }
}
