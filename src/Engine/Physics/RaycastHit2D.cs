using System.Numerics;

namespace Twistery.Engine;

/// <summary>What a ray met; converts to false when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider2D? collider { get; }
    public Vector2 point { get; }
    /// <summary>Surface normal at the hit; against the ray when it started inside the collider.</summary>
    public Vector2 normal { get; }
    public float distance { get; }
    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
