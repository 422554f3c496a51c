namespace Twistery.Engine;

/// <summary>
/// A single instance placed in a scene: the first copy registers itself when created, a later copy
/// destroys its own object, and the instance ends with its scene.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    public static T? Instance => World.CurrentOrNull?.Singletons.Get<T>();
    public static bool HasInstance => Instance != null;

    /// <summary>False when this copy was a duplicate and is being removed.</summary>
    protected bool IsTheInstance { get; private set; }

    protected internal override void Awake()
    {
        if (!World.Singletons.TryRegister((T)this))
        {
            Destroy(gameObject);
            return;
        }
        IsTheInstance = true;
        if (Persistent)
        {
            transform.SetParent(null, true);
            GameObject.DontDestroyOnLoad(gameObject);
        }
        OnSingletonAwake();
    }

    /// <summary>Persistent singletons detach from their parent and survive scene changes.</summary>
    protected virtual bool Persistent => false;

    /// <summary>Creation logic of the one instance (a duplicate never runs it).</summary>
    protected virtual void OnSingletonAwake() { }

    protected internal override void OnDestroy()
    {
        if (IsTheInstance) World.Singletons.Unregister((T)this);
        OnSingletonDestroy();
    }

    protected virtual void OnSingletonDestroy() { }
}

/// <summary>A scene-placed single instance that detaches from its parent and survives scene changes.</summary>
public abstract class PersistentSceneSingleton<T> : SceneSingleton<T> where T : SceneSingleton<T>
{
    protected override bool Persistent => true;
}
