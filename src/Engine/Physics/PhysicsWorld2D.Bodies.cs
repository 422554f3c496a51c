/*
 * Brackets one solver step for each enabled, non-static body. PrepareBodies records the state
 * before the step and turns pending move targets into temporary velocities; FinishBodies then
 * restores the saved velocities, resets frozen axes and copies the pose to the transform. The two
 * communicate through fields on Rigidbody2D, so they must run as a pair around the same step.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistery.Engine;

// Around the solver step: per-body gravity, scripted moves, constraints, and the write-back to transforms.
public sealed partial class PhysicsWorld2D
{
    private void PrepareBodies(float dt)
    {
        var g = Rigidbody2D.ToAether(gravityValue);
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body == null || !body.Enabled || body.BodyType == BodyType.Static) continue;
            rb.preStepVelocity = body.LinearVelocity;
            rb.preStepPosition = body.Position;
            var scale = rb.gravityScale;
            // The solver applies gravity once; other scales get the difference as a force.
            if (body.BodyType == BodyType.Dynamic && scale != 0f && scale != 1f && body.Awake && float.IsFinite(scale))
                body.ApplyForce(g * ((scale - 1f) * body.Mass));
            if (rb.hasMoveTarget)
            {
                rb.savedVelocity = body.LinearVelocity;
                // The velocity that covers the remaining way in one step: 0.5 units at dt 0.02
                // gives 25 units per second. dt must not be zero.
                body.LinearVelocity = (Rigidbody2D.ToAether(rb.moveTarget) - body.Position) * (1f / dt);
                body.Awake = true;
            }
            if (rb.hasMoveRotation)
            {
                rb.savedAngularVelocity = body.AngularVelocity;
                // DeltaAngle is fed degrees while the body uses radians, hence the conversions
                // both ways.
                body.AngularVelocity = Mathf.DeltaAngle(body.Rotation * Mathf.Rad2Deg, rb.moveRotation * Mathf.Rad2Deg) * Mathf.Deg2Rad / dt;
                body.Awake = true;
            }
        }
    }

    private void FinishBodies()
    {
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body == null || !body.Enabled || body.BodyType == BodyType.Static) continue;
            if (rb.hasMoveTarget)
            {
                rb.hasMoveTarget = false;
                // Puts back the velocity from before the move, so the temporary one doesn't carry
                // on into the next step.
                body.LinearVelocity = rb.savedVelocity;
                // The solver caps travel per step; a kinematic body (a dragged item) must still arrive.
                if (body.BodyType == BodyType.Kinematic)
                {
                    var target = Rigidbody2D.ToAether(rb.moveTarget);
                    body.SetTransform(ref target, body.Rotation);
                }
            }
            if (rb.hasMoveRotation)
            {
                rb.hasMoveRotation = false;
                body.AngularVelocity = rb.savedAngularVelocity;
            }
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            // Runs after the move target and before the write-back, so a frozen axis wins over a
            // scripted move and the transform receives the corrected position.
            if (frozen != 0) KeepFrozenAxes(rb, body, frozen);
            WriteBack(rb, body);
        }
    }

    private static void KeepFrozenAxes(Rigidbody2D rb, Body body, RigidbodyConstraints2D frozen)
    {
        var p = body.Position;
        var v = body.LinearVelocity;
        if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.preStepPosition.X; v.X = 0f; }
        if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.preStepPosition.Y; v.Y = 0f; }
        // Repositions the body only if a frozen axis really drifted; the velocity on that axis is
        // zeroed either way.
        if (p != body.Position) body.SetTransform(ref p, body.Rotation);
        body.LinearVelocity = v;
    }

    /// <summary>Moves the transform to where the solver put the body (only if it moved).</summary>
    private static void WriteBack(Rigidbody2D rb, Body body)
    {
        AVec2 pos = body.Position;
        var angle = body.Rotation;
        // An untouched transform keeps its version, so UpdateTriggerPairs doesn't take a resting
        // body for a moved one.
        if (pos == rb.lastPosition && angle == rb.lastAngle) return;
        var t = rb.transform;
        var z = t.position.Z;
        // This replaces the whole rotation, including any tilt about x or y, so it is done only
        // when the angle changed.
        if (angle != rb.lastAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        t.position = new Vector3(pos.X, pos.Y, z);
        rb.lastPosition = pos;
        rb.lastAngle = angle;
        // Read after both writes, so that the stored version includes them.
        rb.syncedVersion = t.Version;
    }
}
