using System.Collections;

namespace Twistery.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (at once for an active object).</item>
/// <item><c>OnEnable</c> each time the component becomes enabled and its object active in the hierarchy.</item>
/// <item><c>Start</c> once, before the component's first <c>FixedUpdate</c>/<c>Update</c>.</item>
/// <item>Per frame: <c>FixedUpdate</c> for each 0.02 s of accumulated scaled time, then <c>Update</c>,
/// coroutines, animation, <c>LateUpdate</c>, then end of frame.</item>
/// <item><c>OnDisable</c> when disabled, or its object (or a parent) deactivated; coroutines stop on deactivation.</item>
/// <item><c>OnDestroy</c> at the end of the frame in which it (or its object) was destroyed, if it had awoken.</item>
/// </list>
/// A callback that throws is logged with the object's path; the frame goes on.
/// </summary>
public abstract partial class Component
{
    private GameObject? owner;
    private bool enabledSelf = true;

    internal bool awoken, started, live, destroyRequested, destroyed;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal ComponentTypeInfo typeInfo = null!;
    internal List<Coroutine>? coroutines;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    internal GameObject? OwnerOrNull => owner;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public World World => gameObject.World;

    /// <summary>True once destroyed (the destroy took effect at the end of a frame).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True while neither this component nor its object has been destroyed or is about to be.</summary>
    public bool IsAlive => !destroyed && !destroyRequested && owner != null && !owner.IsDestroyed;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            owner?.World.RefreshLive(this);
        }
    }

    public bool isActiveAndEnabled => live;

    internal void Attach(GameObject go)
    {
        owner = go;
        typeInfo = ComponentTypeInfo.Get(GetType());
    }

    // Lifecycle messages; override what you need. Only overridden per-frame messages cost anything.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics messages, delivered to every component of both objects.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Starts a coroutine owned by this component; it runs at once up to its first yield.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (owner != null) owner.World.Coroutines.StopAll(this);
    }

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component? c, float delay = 0f) => GameObject.Destroy(c, delay);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
