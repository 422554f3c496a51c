/*
 * Works in two passes over one map from originals to copies. Build creates the whole tree and
 * records the pairs, then CopyMembers fills each pair, so a reference can be redirected wherever
 * its target sits in the tree. Clone then places the inactive root, parents it and activates it
 * last. Copy decides by type whether a value is redirected, shared or rebuilt, and calls itself
 * for elements and nested members. An exception while adding a component or copying a member is
 * logged and the rest of the copy goes on.
 */
using System.Collections;
using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Deep copies of live object trees. Every component's serializable members are copied;
/// references to objects and components inside the copied tree are redirected to their copies,
/// references outside it are kept; lists and nested objects are copied, assets shared, and action
/// lists re-aimed at the copies. As with templates, the copy is put together inactive and only
/// then activated, so Awake sees every field in place.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        // Keys compare by identity, so two distinct objects whose Equals says they match still get
        // a copy each. The map is handed out so that callers can look up counterparts.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var world = parent?.gameObject.World ?? original.World;
        var pairs = new List<(object from, object to)>();
        var root = Build(original, null, world, map, pairs);
        foreach (var (from, to) in pairs) CopyMembers(from, to, map);

        root.name = original.name + "(Clone)";
        var rt = root.transform;
        var ot = original.transform;
        if (position != null || rotation != null)
        {
            // The root has no parent yet, so local values set here are world values. Scale stays
            // the original's local scale from Build.
            rt.localPosition = position ?? ot.position;
            rt.localRotation = rotation ?? ot.rotation;
            worldPositionStays = true;
        }
        else if (parent == null || worldPositionStays)
        {
            // As a root, local placement is world placement.
            rt.localPosition = ot.position;
            rt.localRotation = ot.rotation;
            rt.localScale = ot.lossyScale;
        }
        // Without worldPositionStays the local placement copied in Build is kept relative to the
        // new parent.
        if (parent != null) rt.SetParent(parent, worldPositionStays);
        root.SetActive(original.activeSelf);
        return root;
    }

    private static GameObject Build(GameObject orig, GameObject? parentClone, World world, Dictionary<object, object> map, List<(object, object)> pairs)
    {
        var ot = orig.transform;
        // A transform of a derived type is created through its model and queued in pairs below, so
        // its own members are copied too.
        var custom = ot.GetType() != typeof(Transform) ? (Transform)TypeModel.Get(ot.GetType()).Create() : null;
        // The root starts inactive whatever the original's state, while children take their own
        // flag at once; under an inactive root none of them is active in the hierarchy.
        var go = new GameObject(orig.name, world, custom, active: parentClone != null && orig.activeSelf)
        {
            tag = orig.tag,
            layer = orig.layer,
        };
        var t = go.transform;
        // Parenting comes before any component is added, so an active child already sits under the
        // inactive root when its components arrive.
        if (parentClone != null) t.SetParent(parentClone.transform, false);
        t.localPosition = ot.localPosition;
        t.localEulerAngles = ot.localEulerAngles;
        t.localScale = ot.localScale;
        map[orig] = go;
        map[ot] = t;
        if (custom != null) pairs.Add((ot, t));
        var list = orig.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The transform was copied above. A component skipped here, or failing below, gets no
            // map entry, so references to it keep pointing at the original.
            if (c is Transform || c.IsDestroyed) continue;
            try
            {
                var copy = go.AddComponent((Component)TypeModel.Get(c.GetType()).Create());
                map[c] = copy;
                pairs.Add((c, copy));
            }
            catch (Exception ex) { Log.Exception(ex, $"copying {c.GetType().Name} of '{ot.GetPath()}'"); }
        }
        foreach (var child in ot.Children) Build(child.gameObject, go, world, map, pairs);
        return go;
    }

    private static void CopyMembers(object from, object to, Dictionary<object, object> map)
    {
        foreach (var m in TypeModel.Get(from.GetType()).Members)
        {
            try { m.Set(to, Copy(m.Get(from), map)); }
            catch (Exception ex) { Log.Exception(ex, $"copying {m} of '{(from as Component)?.transform.GetPath()}'"); }
        }
    }

    /// <summary>A copy of one member value for the new tree.</summary>
    internal static object? Copy(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            // For example, a field naming a child of the copied tree gets the child's copy, while
            // one naming an object elsewhere in the world keeps that object.
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Asset or string: return value;
            case IPersistentCalls calls: return CopyActionList(calls, map);
        }
        var type = value.GetType();
        if (ValueKinds.IsShareable(type)) return value;
        if (value is Array array)
        {
            // Arrays and lists are not entered in the map, so two members holding the same list
            // get a separate copy each.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), map), i);
            return copy;
        }
        var model = TypeModel.Get(type);
        // A type its model cannot create is shared with the original.
        if (!model.CanCreate) return value;
        if (value is IList list && ValueKinds.Of(type) == ValueKind.List)
        {
            var copy = (IList)model.Create();
            foreach (var item in list) copy.Add(Copy(item, map));
            return copy;
        }
        if (ValueKinds.Of(type) != ValueKind.Plain) return value;
        // Shared nested objects stay shared (and cycles end) within one copy.
        if (!type.IsValueType && map.TryGetValue(value, out var done)) return done;
        var made = model.Create();
        // Must be registered before the members are copied, so that a member leading back here
        // finds this copy instead of recursing. Structs are left out, having no identity to share.
        if (!type.IsValueType) map[value] = made;
        foreach (var m in model.Members) m.Set(made, Copy(m.Get(value), map));
        return made;
    }

    private static object CopyActionList(IPersistentCalls source, Dictionary<object, object> map)
    {
        var copy = (IPersistentCalls)TypeModel.Get(source.GetType()).Create();
        foreach (var call in source.Persistent)
        {
            // The binding does not depend on the instance, so it is reused and only the target
            // changes. Entries without a constant argument, including those that forward the
            // list's own, bind null.
            var target = Copy(call.Target, map)!;
            copy.AddPersistent(call.Binding.Bind(target, call.HasArgument ? Copy(call.Argument, map) : null));
        }
        return copy;
    }
}
