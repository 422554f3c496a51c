/*
 * Keeps the lists of live colliders and bodies as components come and go. Joining a collider only
 * marks it for the next sync, which finds its body and builds its fixtures; joining a rigidbody
 * creates its solver body at once. Each component stores its own list index in registryIndex, with
 * -1 after it leaves, which makes repeated calls harmless and removal quick.
 */
namespace Twistery.Engine;

// Which colliders and bodies take part: components join when live, leave when not.
public sealed partial class PhysicsWorld2D
{
    internal void ComponentLiveChanged(Component c, bool live)
    {
        if (c is Collider2D col)
        {
            if (live) Register(col);
            else Unregister(col);
        }
        else if (c is Rigidbody2D rb)
        {
            if (live) AddBody(rb);
            else RemoveBody(rb);
        }
    }

    internal void ComponentDestroyed(Component c) => ComponentLiveChanged(c, false);

    private void Register(Collider2D col)
    {
        if (col.registryIndex >= 0) return;
        // The id is given once and survives later deactivation, and CreatePair orders a pair's two
        // colliders by it. liveSeq is renewed on each registration, so a reactivated collider
        // counts as the newest for taps.
        if (col.id == 0) col.id = nextColliderId++;
        col.liveSeq = ++liveSequence;
        col.registryIndex = colliders.Count;
        colliders.Add(col);
        col.syncedOnce = false;
        col.resolveNeeded = true;
        col.pairDirty = true;
    }

    private void Unregister(Collider2D col)
    {
        var i = col.registryIndex;
        if (i < 0) return;
        // Swap with the last entry: removing B from A, B, C, D leaves A, D, C. The -1 is written
        // afterwards because the removed collider may itself be the last one.
        var last = colliders[^1];
        colliders[i] = last;
        last.registryIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        col.registryIndex = -1;

        // Ending the pairs here queues their exits for the next delivery.
        DropPairs(col);
        DestroyFixtures(col);
        if (col.ownBody != null) { aether.Remove(col.ownBody); col.ownBody = null; }
        if (col.attachedBody != null) col.attachedBody.massDirty = true;
        col.attachedBody = null;
        col.body = null;
    }

    private void AddBody(Rigidbody2D rb)
    {
        if (rb.registryIndex >= 0) return;
        rb.registryIndex = bodies.Count;
        bodies.Add(rb);
        var t = rb.transform;
        var pos = Rigidbody2D.ToAether(t.position.XY());
        var angle = AngleOf(t);
        var body = aether.CreateBody(pos, angle, Rigidbody2D.ToAether(rb.bodyType));
        body.Tag = rb;
        rb.body = body;
        rb.lastPosition = pos;
        rb.lastAngle = angle;
        rb.syncedVersion = t.Version;
        // Forced, because the applied values may describe an earlier solver body and match by
        // chance.
        ApplySettings(rb, force: true);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            // Pending velocity is used once and then cleared; a static body discards it. The
            // angular value is in degrees per second, the solver's in radians.
            body.LinearVelocity = Rigidbody2D.ToAether(rb.pendingVelocity);
            body.AngularVelocity = rb.pendingAngularVelocity * Mathf.Deg2Rad;
        }
        rb.pendingVelocity = default;
        rb.pendingAngularVelocity = 0f;
        // Any collider on this object or below may now belong to this body, so the next sync looks
        // them all up again.
        attachmentsDirty = true;
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        var i = rb.registryIndex;
        if (i < 0) return;
        var last = bodies[^1];
        bodies[i] = last;
        last.registryIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        rb.registryIndex = -1;

        // The body's fixtures go with it; its colliders fall back to a parent body or to static.
        foreach (var col in colliders)
        {
            // Cleared before the solver body goes, so no collider keeps fixtures or a body
            // reference that the solver has dropped.
            if (col.attachedBody != rb) continue;
            DestroyFixtures(col);
            col.attachedBody = null;
            col.body = null;
            col.pairDirty = true;
        }
        if (rb.body != null) aether.Remove(rb.body);
        rb.body = null;
        rb.hasMoveTarget = rb.hasMoveRotation = false;
        attachmentsDirty = true;
    }

    /// <summary>The nearest live body on the collider's object or a parent.</summary>
    internal static Rigidbody2D? FindAttachedBody(Collider2D col)
    {
        for (var t = col.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            // Only registered bodies count, so the search climbs past an inactive one to a live
            // parent.
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.registryIndex >= 0) return rb;
        }
        return null;
    }

    /// <summary>The transform's world rotation about z, in radians.</summary>
    internal static float AngleOf(Transform t)
    {
        var q = t.rotation;
        // The yaw term of a quaternion, between -pi and pi. A quarter turn has W = Z = 0.7071,
        // giving atan2(1, 0) = pi / 2.
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}
