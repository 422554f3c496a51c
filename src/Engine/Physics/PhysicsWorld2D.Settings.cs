/*
 * Copies authored rigidbody settings to the solver and spreads the mass over the fixtures.
 * ApplySettings compares each setting with its applied copy and writes only differences, or
 * everything when forced for a new body. Type and mass changes only set massDirty; UpdateMass acts
 * on it at the end of a sync, once the fixtures are final.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Twistery.Engine;

// Authored body settings -> the solver's body, applied when they differ from what was applied last.
public sealed partial class PhysicsWorld2D
{
    private void ApplySettings(Rigidbody2D rb, bool force)
    {
        var body = rb.body;
        if (body == null) return;
        if (force || rb.appliedType != rb.bodyType)
        {
            rb.appliedType = rb.bodyType;
            body.BodyType = Rigidbody2D.ToAether(rb.bodyType);
            rb.massDirty = true;
        }
        if (force || rb.appliedSimulated != rb.simulated)
        {
            rb.appliedSimulated = rb.simulated;
            body.Enabled = rb.simulated;
            // Participates reads appliedSimulated, so these colliders may gain or lose pairs
            // without moving.
            foreach (var col in colliders)
                if (col.attachedBody == rb) col.pairDirty = true;
        }
        if (force || rb.appliedConstraints != rb.constraints)
        {
            rb.appliedConstraints = rb.constraints;
            body.FixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
        if (force || rb.appliedGravityScale != rb.gravityScale)
        {
            rb.appliedGravityScale = rb.gravityScale;
            body.IgnoreGravity = rb.gravityScale == 0f;
        }
        if (force || rb.appliedDrag != rb.drag || rb.appliedAngularDrag != rb.angularDrag)
        {
            rb.appliedDrag = rb.drag;
            rb.appliedAngularDrag = rb.angularDrag;
            body.LinearDamping = MathF.Max(0f, rb.drag);
            body.AngularDamping = MathF.Max(0f, rb.angularDrag);
        }
        if (force || rb.appliedMass != rb.mass)
        {
            rb.appliedMass = rb.mass;
            rb.massDirty = true;
        }
    }

    private static void UpdateMass(Rigidbody2D rb)
    {
        rb.massDirty = false;
        var body = rb.body;
        // Other types need no mass; a later change to dynamic sets massDirty again.
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        var area = 0f;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        // Zero, negative, NaN or infinite mass becomes 1e-4.
        var mass = rb.mass > 1e-4f && float.IsFinite(rb.mass) ? rb.mass : 1e-4f;
        // With no fixture area there is no density to derive, so the mass is set directly.
        if (area <= 0f) { body.Mass = mass; return; }
        // Mass 6 over areas 1 and 2 gives density 2, so the parts weigh 2 and 4.
        var density = mass / area;
        foreach (var f in body.FixtureList) f.Shape.Density = density;
        body.ResetMassData();
    }
}
