/*
 * Runs component life cycles, destruction and object searches for a world. RefreshLive is the
 * single place here where a component goes live or stops being live: it sends the messages and
 * keeps the update lists and physics informed. Destroy requests gather in queues, and
 * ProcessDestroys empties them, deactivating objects before their OnDestroy messages go out. The
 * searches walk the root list depth first, so their results follow hierarchy order.
 */
namespace Twistery.Engine;

public sealed partial class World
{
    private readonly List<GameObject> pendingDestroyObjects = new();
    private readonly List<Component> pendingDestroyComponents = new();
    /// <summary>
    /// Holds requests with their due time on the scaled clock; one of object or component is set
    /// and the other is null.
    /// </summary>
    private readonly List<(double at, GameObject? go, Component? c)> delayedDestroys = new();

    /// <summary>Raised when the order of objects in a hierarchy changes (drawing and UI hit order follow it).</summary>
    public event Action? HierarchyOrderChanged;

    internal void NotifyHierarchyOrderChanged() => HierarchyOrderChanged?.Invoke();

    internal void ObjectCreated(GameObject go) => NotifyHierarchyOrderChanged();

    internal void AddRoot(GameObject go) { roots.Add(go); NotifyHierarchyOrderChanged(); }
    internal void RemoveRoot(GameObject go) { roots.Remove(go); NotifyHierarchyOrderChanged(); }
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        // The index is clamped after the removal, so int.MaxValue puts the object last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        NotifyHierarchyOrderChanged();
    }

    /// <summary>
    /// Brings a component's "live" state (enabled and active in hierarchy) up to date and sends
    /// Awake, OnEnable and OnDisable as needed.
    /// </summary>
    internal void RefreshLive(Component c)
    {
        var go = c.OwnerOrNull;
        if (go == null || c is Transform) return;
        var active = go.activeInHierarchy && !c.destroyed;
        if (active && !c.awoken)
        {
            // Set before the call, so that a SetActive inside Awake, which comes back to this
            // method, does not run Awake twice.
            c.awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
            // Awake may have deactivated the object or disabled the component.
            active = go.activeInHierarchy && !c.destroyed;
        }
        var shouldLive = active && c.enabled;
        // Compares with the state as it is now, since a nested call during Awake may already have
        // done the transition.
        if (shouldLive == c.live) return;
        if (shouldLive)
        {
            c.live = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
            // OnEnable may have deactivated the object, in which case a nested call has already
            // sent OnDisable. Going on would register a component that is no longer live.
            if (!c.live) return;
            if (c.typeInfo.HasUpdate) updates.Add(c);
            if (c.typeInfo.HasFixedUpdate) fixedUpdates.Add(c);
            if (c.typeInfo.HasLateUpdate) lateUpdates.Add(c);
            if (!c.started) pendingStarts.Add(c);
            Physics.ComponentLiveChanged(c, true);
        }
        else
        {
            c.live = false;
            // Leaves the lists before OnDisable runs, so the handler already finds the component
            // unregistered.
            updates.Remove(c);
            fixedUpdates.Remove(c);
            lateUpdates.Remove(c);
            Invoke(c, static x => x.OnDisable(), "OnDisable");
            Physics.ComponentLiveChanged(c, false);
        }
    }

    internal void RequestDestroy(GameObject go, float delay)
    {
        // The due time uses scaled time: a delay of 2 requested at 10 falls due at 12, and the
        // wait stands still while timeScale is 0.
        if (delay > 0) { delayedDestroys.Add((Time.TimeD + delay, go, null)); return; }
        if (go.destroyRequested) return;
        go.destroyRequested = true;
        pendingDestroyObjects.Add(go);
    }

    internal void RequestDestroy(Component c, float delay)
    {
        if (delay > 0) { delayedDestroys.Add((Time.TimeD + delay, null, c)); return; }
        if (c.destroyRequested) return;
        c.destroyRequested = true;
        pendingDestroyComponents.Add(c);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.TimeD;
            // Runs backwards so that RemoveAt does not shift entries still to be visited. Requests
            // due in the same pass are therefore queued newest first.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var d = delayedDestroys[i];
                // The small tolerance absorbs rounding in the summed clock, which could otherwise
                // hold a request back for another frame.
                if (d.at > now + 1e-9) continue;
                delayedDestroys.RemoveAt(i);
                if (d.go != null) RequestDestroy(d.go, 0);
                else if (d.c != null) RequestDestroy(d.c, 0);
            }
        }
        // OnDestroy may destroy more objects; keep going until the queues are empty.
        var guard = 0;
        // Each round copies and clears a queue before working on it, so requests made by handlers
        // land in the emptied list. After 100 rounds the loop gives up, and what is left waits for
        // the next call.
        while ((pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0) && guard++ < 100)
        {
            if (pendingDestroyComponents.Count > 0)
            {
                var cs = pendingDestroyComponents.ToArray();
                pendingDestroyComponents.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (pendingDestroyObjects.Count > 0)
            {
                var gos = pendingDestroyObjects.ToArray();
                pendingDestroyObjects.Clear();
                foreach (var go in gos) DestroyObjectNow(go);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // The component may already have gone together with its object.
        if (c.destroyed || c.OwnerOrNull == null) return;
        Coroutines.StopAll(c);
        // Must precede RefreshLive, which treats a destroyed component as inactive and so sends
        // OnDisable if it was live.
        c.destroyed = true;
        RefreshLive(c);
        // A component whose object was never active has had no Awake, and gets no OnDestroy
        // either.
        if (c.awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        Physics.ComponentDestroyed(c);
        c.OwnerOrNull.RemoveComponentEntry(c);
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Deactivate the whole subtree first (OnDisable everywhere), then OnDestroy children first.
        go.IsDestroyed = true;
        // Relies on IsDestroyed being set above, since that flag forces the object, and through it
        // the descendants, to inactive.
        go.RefreshActiveInHierarchy();
        DestroyTree(go);
        var t = go.transform;
        // Detached last, so OnDestroy handlers can still walk up to the parent. Descendants stay
        // linked to their destroyed parents.
        if (t.parent != null) t.parent.children.Remove(t);
        else RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        // Entries stay in the component list here, marked destroyed, unlike in
        // DestroyComponentNow, which removes them.
        foreach (var c in go.Components.ToArray())
        {
            if (c.destroyed) continue;
            Coroutines.StopAll(c);
            c.destroyed = true;
            if (c.live) RefreshLive(c);
            if (c.awoken && c is not Transform) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            Physics.ComponentDestroyed(c);
        }
        Singletons.ObjectDestroyed(go);
    }

    /// <summary>Destroys every root object not marked with <see cref="GameObject.DontDestroyOnLoad"/>.</summary>
    public void UnloadScene()
    {
        foreach (var r in roots.ToArray()) if (!r.persistent) RequestDestroy(r, 0);
        // Works the queues off at once instead of waiting for the end of the frame, which also
        // completes other requests already pending.
        ProcessDestroys();
    }

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // "Level/Door/Handle" looks for a root "Level" and then the path "Door/Handle" below
            // it. "/Level" has no further slash once trimmed, so it matches root objects alone.
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in roots)
            {
                // Several roots may share the name; if the path fails under one, the next is
                // tried.
                if (r.name != rootName || !r.activeInHierarchy) continue;
                var t = slash < 0 ? r.transform : r.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindByName(r, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindByName(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        GameObject? result = null;
        // The visit covers the whole world even after a match, and the null check keeps the first
        // one in hierarchy order.
        ForEachObject(go => { if (result == null && go.activeInHierarchy && go.tag == tag) result = go; });
        return result;
    }

    /// <summary>Every live component of the type in the world, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Filters on the object's activity and skips destroyed components, but does not look at
        // enabled, so disabled components are returned too.
        foreach (var r in roots) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void ForEachObject(Action<GameObject> visit)
    {
        // Iterates over a copy, as does Visit for children, so the callback may create, move or
        // destroy objects.
        foreach (var r in roots.ToArray()) Visit(r, visit);
    }

    private static void Visit(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        foreach (var c in go.transform.children.ToArray()) Visit(c.gameObject, visit);
    }
}
