namespace Twistery.Engine;

/// <summary>
/// A persistent single instance created on demand. When the accessor finds none it logs
/// "Don't have {type} on Scene", adopts the first copy in the scene (logging an error when there are
/// several) or creates an object named after the type, which then survives scene changes.
/// </summary>
public abstract class OnDemandSingleton<T> : Component where T : OnDemandSingleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var existing = world.Singletons.Get<T>();
            if (existing != null && existing.IsAlive) return existing;
            var typeName = typeof(T).Name;
            Log.Info("Don't have " + typeName + " on Scene");
            var found = world.FindObjectsOfType<T>(includeInactive: true).Where(c => c.IsAlive).ToList();
            T chosen;
            if (found.Count > 0)
            {
                if (found.Count > 1) Log.Error("There is more than one " + typeName + " in the scene.");
                chosen = found[0];
            }
            else
            {
                var go = new GameObject(typeName);
                chosen = go.AddComponent<T>();
            }
            world.Singletons.Set(chosen);
            GameObject.DontDestroyOnLoad(chosen.gameObject);
            return chosen;
        }
    }

    public static bool HasInstance => World.CurrentOrNull?.Singletons.Get<T>() is { IsAlive: true };

    protected internal override void OnDestroy() => World.Singletons.Unregister((T)this);
}

/// <summary>A lazily created plain object, one per world.</summary>
public static class LazySingleton<T> where T : class, new()
{
    public static T Instance => World.Current.Singletons.GetOrCreate(static () => new T());
}
