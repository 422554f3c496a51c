using System.Numerics;

namespace Twistery.Engine;

/// <summary>One point where two colliders touch; the normal points away from the other collider.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    public Vector2 point { get; }
    public Vector2 normal { get; }
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D otherCollider { get; }
}
