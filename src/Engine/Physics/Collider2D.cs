using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Base of 2D colliders. The outline follows the object's transform: position, z rotation and
/// lossy scale (a mirrored scale mirrors it). Without a <see cref="Rigidbody2D"/> on the object or a
/// parent, the collider is static but still moves with its transform, and still reports trigger
/// overlaps (see docs/physics.md).
/// </summary>
public abstract partial class Collider2D : Component
{
    /// <summary>Reports overlaps as trigger messages instead of colliding.</summary>
    public bool isTrigger;

    /// <summary>Centre of the outline in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>The live body this collider moves with: the nearest one on this object or a parent.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (!live) return null;
            return PhysicsWorld2D.FindAttachedBody(this);
        }
    }

    /// <summary>World-space bounding rectangle of the outline (empty while the collider is not active).</summary>
    public Rect bounds
    {
        get
        {
            if (!live) return default;
            var shape = EnsureWorldShape();
            if (shape.IsEmpty) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            return Rect.MinMax(shape.min.X, shape.min.Y, shape.max.X, shape.max.Y);
        }
    }

    /// <summary>True when the world point lies inside (or on) the outline of this active collider.</summary>
    public bool OverlapPoint(Vector2 point) => live && EnsureWorldShape().ContainsPoint(point);

    /// <summary>True while this collider and <paramref name="other"/> are in contact or overlapping as of the last step.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (other == null || pairs == null) return false;
        foreach (var p in pairs)
            if (p.a == other || p.b == other) return true;
        return false;
    }

    /// <summary>Writes the outline in collider-local space (offset applied, before the transform).</summary>
    private protected abstract void BuildLocalShape(ShapeGeometry into);

    /// <summary>True when an authored field changed since the last <see cref="BuildLocalShape"/>.</summary>
    private protected abstract bool ShapeFieldsChanged();
}
