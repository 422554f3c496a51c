using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Two colliders in contact (solid) or overlapping (trigger). <see cref="a"/> is the one registered
/// first, which fixes message order. Pooled: reused once its exit has been delivered.
/// </summary>
internal sealed class ContactPair
{
    public long key;
    public Collider2D a = null!, b = null!;
    public Rigidbody2D? bodyA, bodyB;
    public bool isTrigger;
    public bool active;
    public int enterStep;
    public int seenStamp;

    // First contact of a solid pair, normal pointing from a to b, velocity of b relative to a.
    public int contactCount;
    public Vector2 point0, point1, normalAB, velocityBA;

    public Collision2D? sideA, sideB;

    public static long KeyOf(Collider2D x, Collider2D y)
    {
        var lo = Math.Min(x.id, y.id);
        var hi = Math.Max(x.id, y.id);
        return ((long)lo << 32) | (uint)hi;
    }

    public void Reset()
    {
        a = b = null!;
        bodyA = bodyB = null;
        active = false;
        contactCount = 0;
    }
}
