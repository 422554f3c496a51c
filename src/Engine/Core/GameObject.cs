/*
 * Holds the components of one scene object and tracks whether it is active, both by its own flag
 * and through its ancestors. Construction attaches a transform and registers the object as a root
 * of its world; further components come in through AddComponent. Activity changes flow from
 * SetActive or a change of parent into RefreshActiveInHierarchy, which walks the subtree and hands
 * the components to World.RefreshLive for their messages. Destroy merely files a request, which
 * the world queues and carries out later.
 */
namespace Twistery.Engine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, one <see cref="Transform"/> and a list of components.
/// Created objects belong to <see cref="World.Current"/> and start as active roots.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfFlag = true;
    /// <summary>
    /// Cached combination of the own flag and the parent's state. RefreshActiveInHierarchy compares
    /// against it to detect a real change.
    /// </summary>
    private bool activeInHierarchyFlag;

    /// <summary>
    /// Set by World.RequestDestroy when the request is queued. A delayed request leaves it false
    /// until the delay has run out, so IsAlive stays true meanwhile.
    /// </summary>
    internal bool destroyRequested;
    /// <summary>
    /// UnloadScene checks this on root objects, which is why DontDestroyOnLoad sets it on the root
    /// of the given object's tree.
    /// </summary>
    internal bool persistent;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public World World { get; }
    public Transform transform { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is neither destroyed nor marked for destruction.</summary>
    public bool IsAlive => !IsDestroyed && !destroyRequested;

    public GameObject(string name = "GameObject") : this(name, World.Current, null) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, World.Current, null)
    {
        // The object is already active here, so Awake runs inside the call, and a component cannot
        // find types listed after it from its own Awake.
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, World world, Transform? transformInstance, bool active = true)
    {
        this.name = name;
        World = world;
        activeSelfFlag = active;
        transform = transformInstance ?? new Transform();
        transform.Attach(this);
        // The transform takes slot 0, which AddComponent relies on when it swaps in another
        // transform.
        components.Add(transform);
        transform.awoken = true;
        world.AddRoot(this);
        // Can be set directly because a new root has no parent to consult and no component besides
        // the transform that would need a message.
        activeInHierarchyFlag = active;
        world.ObjectCreated(this);
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        if (IsDestroyed) throw new InvalidOperationException($"SetActive on destroyed object '{name}'");
        activeSelfFlag = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        // A root counts as having an active parent. An object whose own flag is true under an
        // inactive parent gives true && false, so it stays inactive.
        var parentActive = transform.parent?.gameObject.activeInHierarchy ?? true;
        var now = activeSelfFlag && parentActive && !IsDestroyed;
        if (now == activeInHierarchyFlag) return;
        // Stored before any message goes out, so that a nested SetActive from OnEnable or
        // OnDisable compares against the new state.
        activeInHierarchyFlag = now;
        if (now)
        {
            // Parent first, then children, in component order.
            for (var i = 0; i < components.Count; i++) World.RefreshLive(components[i]);
            foreach (var child in transform.children.ToArray()) child.gameObject.RefreshActiveInHierarchy();
        }
        else
        {
            // Reverse of activation: descendants get OnDisable before this object's own
            // components. The array copy keeps the loop valid if a message changes the child list.
            foreach (var child in transform.children.ToArray()) child.gameObject.RefreshActiveInHierarchy();
            for (var i = 0; i < components.Count; i++) World.RefreshLive(components[i]);
            World.Coroutines.StopAllOn(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component and runs its creation messages.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{name}'");
        if (component.OwnerOrNull != null) throw new InvalidOperationException("Component is already attached");
        if (component is Transform newT)
        {
            // Swapping in a specialised transform (for example a UI rectangle) keeps the tree.
            newT.Attach(this);
            // Takes over the parent slot and the children while the transform property still
            // refers to the old instance. Slot 0 and the property are switched only afterwards.
            newT.CopyPlacementFrom(transform);
            newT.awoken = true;
            components[0] = newT;
            transform = newT;
            World.NotifyHierarchyOrderChanged();
            return newT;
        }
        component.Attach(this);
        components.Add(component);
        // On an active object Awake runs before this method returns, so values the caller sets
        // afterwards come too late for it. On an inactive object Awake waits until activation.
        World.RefreshLive(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components can still be in the list while OnDestroy messages run, hence the
        // check. One whose destruction is merely requested is still found.
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list; the child and parent searches depend on this to
        // gather results from several objects.
        foreach (var c in components) if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>First component of the type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Goes on upward instead of stopping, because an inactive object may still have an
            // active ancestor.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            t.gameObject.GetComponents(list);
        }
        return list.ToArray();
    }

    /// <summary>Finds an active object by name, or by a path "Root/Child/Grandchild".</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Destroys an object (and its children) at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World.RequestDestroy(obj, delay);
    }

    public static void Destroy(Component? c, float delay = 0f)
    {
        if (c == null || c.destroyed) return;
        // Refused because the rest of the class uses the transform without a check, for example to
        // reach the parent and the children.
        if (c is Transform) { Log.Error($"Cannot destroy the Transform of '{c.name}'; destroy the object instead"); return; }
        c.World.RequestDestroy(c, delay);
    }

    /// <summary>Marks a root object to survive <see cref="World.UnloadScene"/>.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.persistent = true;

    public override string ToString() => name;
}
