/*
 * Holds the runtime link between a Rigidbody2D and its Aether body, plus converters between the
 * two vector types. While body is null, the velocity properties read and write the pending fields;
 * afterwards they go straight to the body. MovePosition and MoveRotation only store a target and
 * raise its flag here.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistery.Engine;

// Engine-side bookkeeping of a body; none of it is authored or copied.
public sealed partial class Rigidbody2D
{
    internal Body? body;
    internal int registryIndex = -1;
    internal int syncedVersion;
    internal AVec2 lastPosition;
    internal float lastAngle;
    internal bool massDirty = true;

    internal RigidbodyType2D appliedType;
    internal bool appliedSimulated;
    internal RigidbodyConstraints2D appliedConstraints;
    internal float appliedGravityScale, appliedMass, appliedDrag, appliedAngularDrag;

    internal Vector2 pendingVelocity;
    /// <summary>
    /// Degrees per second, whereas the body's own value is in radians.
    /// </summary>
    internal float pendingAngularVelocity;
    internal AVec2 preStepVelocity;
    internal AVec2 preStepPosition;

    internal bool hasMoveTarget, hasMoveRotation;
    internal Vector2 moveTarget;
    /// <summary>
    /// Radians: MoveRotation(90) stores about 1.571.
    /// </summary>
    internal float moveRotation;
    internal AVec2 savedVelocity;
    internal float savedAngularVelocity;

    internal static AVec2 ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(AVec2 v) => new(v.X, v.Y);

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
