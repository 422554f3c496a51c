/*
 * Stores local placement as the source of truth and derives the world matrix, rotation and scale
 * from it on demand. A write to a local value calls MarkDirty, which spreads down the tree; a read
 * of a world value calls EnsureWorld, which first brings the parent up to date. Writes in world
 * space are converted to local values through the parent. SetParent keeps the child lists and the
 * world's root list in step, then lets the object's active state follow its new parent.
 */
using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent/child tree.
/// World values are cached and recomputed lazily after any change up the chain.
/// </summary>
public class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    /// <summary>
    /// Kept beside the quaternion so that angles read back as written: 450 set through
    /// localEulerAngles stays 450, while a write through localRotation recomputes them within
    /// 0..360.
    /// </summary>
    private Vector3 localEuler;
    private Vector3 localScl = Vector3.One;
    private Transform? parentT;
    internal readonly List<Transform> children = new();

    private bool worldDirty = true;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    /// <summary>Increments whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Set on every change; callers clear it themselves, as in the usual engines.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get { var t = this; while (t.parentT != null) t = t.parentT; return t; }
    }

    public Vector3 localPosition
    {
        get => localPos;
        // The hook runs for writes through this property, including those from position and
        // Translate. CopyPlacementFrom writes the field and so bypasses it.
        set { localPos = value; MarkDirty(); OnLocalPositionAssigned(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); localEuler = ToEuler(localRot); MarkDirty(); }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 localEulerAngles
    {
        get => localEuler;
        set { localEuler = value; localRot = FromEuler(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get { EnsureWorld(); return worldMatrix.Translation; }
        set
        {
            if (parentT == null) { localPosition = value; return; }
            parentT.EnsureWorld();
            Matrix4x4.Invert(parentT.worldMatrix, out var inv);
            // Local position is the world point taken through the parent's inverse matrix. With an
            // unrotated parent at X = 10 and scale 2, world X = 14 becomes (14 - 10) / 2 = 2.
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return worldRot; }
        set
        {
            if (parentT == null) { localRotation = value; return; }
            // Undoes EnsureWorld's local-then-parent order: the inverse of the parent's rotation
            // is applied after the world rotation. Under a parent turned 90 degrees about Y, a
            // world turn of 120 gives a local turn of 30.
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parentT.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        // A root returns its angles as they were stored, while a child's are derived from the
        // quaternion and so wrapped to 0..360.
        get => parentT == null ? localEuler : ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    /// <summary>World scale ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get { EnsureWorld(); return worldScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get { EnsureWorld(); Matrix4x4.Invert(worldMatrix, out var inv); return inv; }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { rotation = rot; position = pos; }

    /// <summary>
    /// Moves along the parent's axes, not along this object's own rotated axes.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>
    /// Adds to the stored angles one by one instead of composing rotations, and does not wrap them:
    /// 350 plus 20 is kept as 370.
    /// </summary>
    public void Rotate(Vector3 eulerDelta) => localEulerAngles += eulerDelta;

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentT) return;
        if (gameObject.IsDestroyed) throw new InvalidOperationException($"SetParent on destroyed object '{gameObject.name}'");
        // Starts at the new parent itself, so parenting an object to itself is refused as well. A
        // cycle would make the upward loops here endless.
        for (var t = newParent; t != null; t = t.parentT)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant");

        Vector3 wp = default, ws = default; Quaternion wr = default;
        // Must be read before the links change, because these values are computed through the old
        // parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var world = gameObject.World;
        // An object is listed either among its parent's children or among the world's roots, so it
        // leaves one list before it enters the other.
        if (parentT != null) parentT.children.Remove(this);
        else world.RemoveRoot(gameObject);
        parentT = newParent;
        if (newParent != null) newParent.children.Add(this);
        else world.AddRoot(gameObject);
        // Moves between two parents change drawing and hit order too, not only root changes.
        world.NotifyHierarchyOrderChanged();

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: a world scale of 2 under a parent scale
            // of 4 becomes 0.5.
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            MarkDirty();
            rotation = wr;
            position = wp;
        }
        else MarkDirty();

        OnParentAssigned(worldPositionStays);
        // Runs last because it may send OnEnable or OnDisable, and those handlers should see the
        // finished links and placement.
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is used as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parentT != null ? parentT.children.IndexOf(this) : gameObject.World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentT?.children;
        if (list == null) { gameObject.World.SetRootIndex(gameObject, index); return; }
        // Removing first means the index refers to the list without this transform. For A, B, C,
        // moving A to int.MaxValue clamps to 2 and gives B, C, A.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        gameObject.World.NotifyHierarchyOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names ("A/B/C").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
            // transform. At each level the first child with the name is followed, with no return
            // to a later namesake. Inactive children match too.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string GetPath()
    {
        if (parentT == null) return gameObject.name;
        return parentT.GetPath() + "/" + gameObject.name;
    }

    internal void MarkDirty()
    {
        hasChanged = true;
        // Stops the walk at a transform that is already dirty, so a run of writes with no world
        // read in between does not revisit the subtree each time.
        if (worldDirty) { Version++; return; }
        worldDirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        // System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
        // rotation, translation, and then the parent's matrix below. Changing the order would make
        // the scale or rotation act on the position.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentT == null)
        {
            worldMatrix = local; worldRot = localRot; worldScale = localScl;
        }
        else
        {
            parentT.EnsureWorld();
            worldMatrix = local * parentT.worldMatrix;
            worldRot = Quaternion.Concatenate(localRot, parentT.worldRot);
            worldScale = localScl * parentT.worldScale;
        }
        worldDirty = false;
    }

    /// <summary>Copies placement from another transform (used when a transform is swapped for a subclass).</summary>
    internal virtual void CopyPlacementFrom(Transform other)
    {
        localPos = other.localPos; localRot = other.localRot; localEuler = other.localEuler; localScl = other.localScl;
        parentT = other.parentT;
        children.AddRange(other.children);
        foreach (var c in children) c.parentT = this;
        // Takes the old transform's index, so sibling order is unchanged. A root needs no such
        // step, as the root list holds game objects.
        if (parentT != null) { var i = parentT.children.IndexOf(other); parentT.children[i] = this; }
        MarkDirty();
    }

    /// <summary>Subclasses that derive placement from layout data re-read it when the local position is written.</summary>
    private protected virtual void OnLocalPositionAssigned() { }

    /// <summary>Called after the parent changed, before activation follows the new parent.</summary>
    private protected virtual void OnParentAssigned(bool worldPositionStays) { }

    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Mathf.Deg2Rad, deg.X * Mathf.Deg2Rad, deg.Z * Mathf.Deg2Rad);

    /// <summary>Inverse of <see cref="FromEuler"/>, angles normalised to 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation order Z, X, Y (roll, pitch, yaw).
        var sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin would return NaN, so such values
        // become exactly plus or minus 90 degrees.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Norm(pitch * Mathf.Rad2Deg), Norm(yaw * Mathf.Rad2Deg), Norm(roll * Mathf.Rad2Deg));
    }

    private static float Norm(float a)
    {
        // Wraps into 0..360 and snaps noise near a full turn or zero to 0: -90 becomes 270, while
        // 359.9996 and 0.0003 both become 0.
        a %= 360f;
        if (a < 0) a += 360f;
        if (a > 359.9995f) a = 0f;
        return MathF.Abs(a) < 0.0005f ? 0f : a;
    }
}
