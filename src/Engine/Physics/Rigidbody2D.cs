using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Puts the colliders of its object and children under physics control. Dynamic bodies fall and
/// collide and write their placement back to the transform after each step; kinematic bodies move
/// only by velocity or script; any body follows its transform when a script moves that directly.
/// Authored settings are applied at the next step or query.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>Multiplier of <see cref="Physics2D.gravity"/> for this body.</summary>
    public float gravityScale = 1f;
    /// <summary>Total mass, spread over the attached colliders by area.</summary>
    public float mass = 1f;
    /// <summary>Linear damping.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints2D constraints;
    /// <summary>When false the body and its colliders take no part in physics or queries.</summary>
    public bool simulated = true;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? ToNumerics(body.LinearVelocity) : pendingVelocity;
        set
        {
            if (body != null) body.LinearVelocity = ToAether(value);
            else pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise).</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
        set
        {
            if (body != null) body.AngularVelocity = value * Mathf.Deg2Rad;
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>World position; setting it moves the transform (the body follows at once).</summary>
    public Vector2 position
    {
        get => body != null ? ToNumerics(body.Position) : transform.position.XY();
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * Mathf.Rad2Deg : PhysicsWorld2D.AngleOf(transform) * Mathf.Rad2Deg;
        set => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ToAether(force));
        else body.ApplyForce(ToAether(force));
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (body == null || bodyType == RigidbodyType2D.Static) { position = target; return; }
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (body == null || bodyType == RigidbodyType2D.Static) { rotation = angle; return; }
        moveRotation = angle * Mathf.Deg2Rad;
        hasMoveRotation = true;
    }

    public bool IsAwake() => body != null && body.Awake;
    public void WakeUp() { if (body != null) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }
}
