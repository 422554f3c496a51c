using nkast.Aether.Physics2D.Dynamics;

namespace Twistery.Engine;

// Engine-side bookkeeping of a collider; none of it is authored or copied.
public abstract partial class Collider2D
{
    internal int id;
    internal int liveSeq;
    internal int registryIndex = -1;

    private readonly ShapeGeometry localShape = new();
    private readonly ShapeGeometry worldShape = new();
    internal readonly ShapeGeometry builtShape = new();
    private bool worldValid;
    private int worldVersion;
    private Transform? worldTransform;
    internal int worldStamp;
    internal int syncedWorldStamp = -1;
    private bool localValid;
    private System.Numerics.Vector2 builtOffset;

    internal Rigidbody2D? attachedBody;
    internal Body? ownBody;
    internal Body? body;
    internal readonly List<Fixture> fixtures = new();
    internal bool fixturesBuilt;
    internal bool builtTrigger;
    internal int builtLayer = -1;
    internal int builtMatrixVersion = -1;
    internal bool warnedShape;

    internal bool syncedOnce;
    internal int syncedVersion;
    internal bool resolveNeeded = true;
    internal int pairVersion;
    internal int pairWorldStamp = -1;
    internal bool pairDirty = true;
    internal List<ContactPair>? pairs;
    internal int queryStamp;

    /// <summary>The layer index used for filtering (out-of-range layers count as Default).</summary>
    internal int LayerIndex
    {
        get
        {
            var l = gameObject.layer;
            return (uint)l < LayerMask.LayerCount ? l : 0;
        }
    }

    /// <summary>The outline in world space, recomputed when the transform or an authored field changed.</summary>
    internal ShapeGeometry EnsureWorldShape()
    {
        var t = transform;
        var changed = !localValid || offset != builtOffset || ShapeFieldsChanged();
        if (changed)
        {
            BuildLocalShape(localShape);
            builtOffset = offset;
            localValid = true;
        }
        // The transform object itself is compared too: a RectTransform can replace it in place.
        if (!changed && worldValid && worldVersion == t.Version && ReferenceEquals(worldTransform, t)) return worldShape;
        var m = Affine2.FromMatrix(t.localToWorldMatrix);
        var s = t.lossyScale;
        worldShape.SetTransformed(localShape, m, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
        worldValid = true;
        worldVersion = t.Version;
        worldTransform = t;
        worldStamp++;
        return worldShape;
    }

    /// <summary>Forces the outline to be rebuilt from the authored fields on next use.</summary>
    internal void InvalidateShape() => localValid = false;
}
