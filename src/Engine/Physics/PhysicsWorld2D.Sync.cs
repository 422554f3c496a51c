/*
 * Brings the solver in line with transforms and authored fields before a step or query.
 * SyncTransforms handles bodies first, then colliders, then masses: a collider's outline is mapped
 * through its body's current pose, and both earlier passes can mark a mass dirty. A collider uses
 * its nearest live rigidbody, or else a static body of its own. Fixtures are rebuilt only when the
 * outline differs in the body's frame.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Twistery.Engine;

// Transforms -> bodies and fixtures. Only what changed (by Transform.Version or authored fields) costs anything.
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Allowed difference between outlines, so rounding in the world-to-body mapping does not cause
    /// rebuilds.
    /// </summary>
    private const float ShapeTolerance = 1e-4f;
    private readonly ShapeGeometry bodyLocalScratch = new();

    /// <summary>Brings bodies and fixtures up to date with transforms and authored fields.</summary>
    public void SyncTransforms()
    {
        if (attachmentsDirty)
        {
            attachmentsDirty = false;
            foreach (var col in colliders) col.resolveNeeded = true;
        }
        foreach (var rb in bodies) SyncBody(rb);
        foreach (var col in colliders) SyncCollider(col);
        foreach (var rb in bodies)
            if (rb.massDirty) UpdateMass(rb);
    }

    private void SyncBody(Rigidbody2D rb)
    {
        ApplySettings(rb, force: false);
        var t = rb.transform;
        if (t.Version == rb.syncedVersion) return;
        rb.syncedVersion = t.Version;
        var pos = Rigidbody2D.ToAether(t.position.XY());
        var angle = AngleOf(t);
        // A new transform version need not mean a new position or angle in the plane. Returning
        // here avoids resetting the solver body and waking it.
        if (pos == rb.lastPosition && angle == rb.lastAngle) return;
        var body = rb.body!;
        body.SetTransform(ref pos, angle);
        rb.lastPosition = pos;
        rb.lastAngle = angle;
        if (body.BodyType == BodyType.Dynamic) body.Awake = true;
        else WakeTouching(body);
    }

    private void SyncCollider(Collider2D col)
    {
        var t = col.transform;
        var version = t.Version;
        // A moved transform may also have a new parent, so the owning body is looked up again.
        var moved = !col.syncedOnce || version != col.syncedVersion || col.syncedWorldStamp != col.worldStamp;
        if (moved || col.resolveNeeded)
        {
            col.resolveNeeded = false;
            var rb = FindAttachedBody(col);
            if (rb != col.attachedBody)
            {
                DestroyFixtures(col);
                if (col.attachedBody != null) col.attachedBody.massDirty = true;
                col.attachedBody = rb;
                col.pairDirty = true;
            }
        }
        // The world outline also notices edits of authored fields (its stamp moves).
        var world = col.EnsureWorldShape();
        var filterStale = col.builtTrigger != col.isTrigger || col.builtLayer != col.LayerIndex || col.builtMatrixVersion != matrixVersion;
        var target = col.attachedBody != null ? col.attachedBody.body : col.ownBody;
        // The stamp is compared again because EnsureWorldShape may just have changed it. A
        // collider not yet placed on its target body cannot leave here.
        if (!moved && !filterStale && col.fixturesBuilt && target != null && col.body == target
            && col.syncedWorldStamp == col.worldStamp) return;
        col.syncedOnce = true;
        col.syncedVersion = version;
        col.syncedWorldStamp = col.worldStamp;

        Body body;
        if (col.attachedBody != null)
        {
            // A collider that gained a rigidbody gives up its private static body.
            if (col.ownBody != null) { DestroyFixtures(col); aether.Remove(col.ownBody); col.ownBody = null; }
            body = col.attachedBody.body!;
        }
        else
        {
            var pos = Rigidbody2D.ToAether(t.position.XY());
            var angle = AngleOf(t);
            if (col.ownBody == null)
            {
                col.ownBody = aether.CreateBody(pos, angle, BodyType.Static);
                col.ownBody.Tag = col;
            }
            else if (col.ownBody.Position != pos || col.ownBody.Rotation != angle)
            {
                col.ownBody.SetTransform(ref pos, angle);
                WakeTouching(col.ownBody);
            }
            body = col.ownBody;
        }
        // Fixtures cannot follow a collider to another body. col.body is then set before the next
        // test, because ShapeChangedInBody and RebuildFixtures both read it.
        if (col.body != body) DestroyFixtures(col);
        col.body = body;

        // Moving together with the body keeps the fixtures: a vertex at (1, 0) on a body at the
        // origin goes to (6, 0) when the body moves to (5, 0), and maps back to (1, 0).
        if (!col.fixturesBuilt || ShapeChangedInBody(col, world)) RebuildFixtures(col, body);
        // filterStale was read before any rebuild, so the pairs are marked even if RebuildFixtures
        // has already refreshed the filter.
        if (filterStale)
        {
            // A trigger flag, layer or matrix change can start or end pairs without any movement.
            col.pairDirty = true;
            ApplyFilter(col);
        }
    }

    /// <summary>Maps the world outline into the body's frame; true when that differs from the built fixtures.</summary>
    private bool ShapeChangedInBody(Collider2D col, ShapeGeometry world)
    {
        var body = col.body;
        if (body == null) return true;
        var inv = Affine2.InversePose(Rigidbody2D.ToNumerics(body.Position), body.Rotation);
        // Fills the scratch outline as a side effect; RebuildFixtures calls this for that alone
        // and ignores the result.
        bodyLocalScratch.SetTransformed(world, inv, 1f);
        return !bodyLocalScratch.ApproximatelyEquals(col.builtShape, ShapeTolerance);
    }

    /// <summary>Bodies resting on one that was moved by hand would otherwise sleep through it.</summary>
    private static void WakeTouching(Body body)
    {
        // Walks the solver's contact links of this body; e.Other is the body at the far end of
        // each.
        for (var e = body.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
    }
}
