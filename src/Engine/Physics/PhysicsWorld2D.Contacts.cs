using nkast.Aether.Physics2D.Common;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistery.Engine;

// Finding pairs each step: trigger overlaps by the engine's own pass, solid contacts from the solver.
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> moved = new();
    private int contactStamp;

    /// <summary>
    /// Trigger overlaps for every collider that moved, changed or (re)joined since the last pass.
    /// The solver only reports pairs with a dynamic body, so a trigger touched by a collider that is
    /// dragged through its transform (with a kinematic body or none) is found here.
    /// </summary>
    private void UpdateTriggerPairs()
    {
        moved.Clear();
        foreach (var col in colliders)
        {
            // The version catches bodies the solver just moved; the stamp catches edited fields.
            var v = col.transform.Version;
            if (!col.pairDirty && col.pairVersion == v && col.pairWorldStamp == col.worldStamp) continue;
            col.pairDirty = false;
            col.EnsureWorldShape();
            col.pairVersion = v;
            col.pairWorldStamp = col.worldStamp;
            moved.Add(col);
        }
        foreach (var col in moved) RecheckPairs(col);
        foreach (var col in moved) FindNewTriggerPairs(col);
    }

    private void RecheckPairs(Collider2D col)
    {
        var list = col.pairs;
        if (list == null) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var p = list[i];
            var keep = Participates(p.a) && Participates(p.b) && !SameBody(p.a, p.b) && LayersMeet(p.a, p.b)
                && (p.a.isTrigger || p.b.isTrigger) == p.isTrigger;
            if (keep && p.isTrigger) keep = p.a.EnsureWorldShape().Overlaps(p.b.EnsureWorldShape());
            if (!keep) RemovePair(p);
        }
    }

    private void FindNewTriggerPairs(Collider2D col)
    {
        if (!Participates(col)) return;
        var shape = col.EnsureWorldShape();
        if (shape.IsEmpty) return;
        QueryBounds(shape.min, shape.max);
        foreach (var other in candidates)
        {
            if (other == col || !Participates(other) || (!col.isTrigger && !other.isTrigger)) continue;
            if (SameBody(col, other) || !LayersMeet(col, other)) continue;
            if (pairs.ContainsKey(ContactPair.KeyOf(col, other))) continue;
            if (shape.Overlaps(other.EnsureWorldShape())) CreatePair(col, other, isTrigger: true);
        }
    }

    /// <summary>Solid contacts: every touching solver contact between two non-trigger fixtures.</summary>
    private void UpdateCollisionPairs()
    {
        contactStamp++;
        var head = aether.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || ca == cb) continue;
            if (!pairs.TryGetValue(ContactPair.KeyOf(ca, cb), out var p))
            {
                if (!Participates(ca) || !Participates(cb) || ca.isTrigger || cb.isTrigger) continue;
                p = CreatePair(ca, cb, isTrigger: false);
                c.GetWorldManifold(out var normal, out FixedArray2<AVec2> points);
                var n = Rigidbody2D.ToNumerics(normal);
                if (p.a != ca) n = -n;
                p.contactCount = Math.Clamp(c.Manifold.PointCount, 0, 2);
                p.point0 = Rigidbody2D.ToNumerics(points[0]);
                p.point1 = Rigidbody2D.ToNumerics(points[1]);
                p.normalAB = n;
                p.velocityBA = VelocityOf(p.bodyB) - VelocityOf(p.bodyA);
            }
            else if (p.isTrigger) continue;
            p.seenStamp = contactStamp;
        }
        for (var i = activePairs.Count - 1; i >= 0; i--)
        {
            var p = activePairs[i];
            if (!p.isTrigger && p.seenStamp != contactStamp) RemovePair(p);
        }
    }
}
