using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. <see cref="collider"/> is the
/// other object's collider, <see cref="otherCollider"/> the receiver's own. The engine reuses these
/// objects between messages, so copy what you need to keep.
/// </summary>
public sealed class Collision2D
{
    private Vector2 point0, point1;

    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody { get; internal set; }
    public Rigidbody2D? otherRigidbody { get; internal set; }
    /// <summary>The other object: its body's object when it has one, else its collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    public Transform transform => gameObject.transform;

    /// <summary>Velocity of <see cref="collider"/>'s body relative to the receiver's, just before they met.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>Direction from the other collider towards the receiver at the contact.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>Number of contact points (0 in an exit message).</summary>
    public int contactCount { get; internal set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new ContactPoint2D(index == 0 ? point0 : point1, normal, collider, otherCollider);
    }

    internal void Set(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody)
    {
        collider = other;
        otherCollider = self;
        rigidbody = otherBody;
        otherRigidbody = selfBody;
    }

    internal void SetContacts(int count, Vector2 p0, Vector2 p1, Vector2 n, Vector2 relVel)
    {
        contactCount = count;
        point0 = p0;
        point1 = p1;
        normal = n;
        relativeVelocity = relVel;
    }
}
