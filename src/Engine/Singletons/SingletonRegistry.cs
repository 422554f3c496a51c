/*
 * Maps the type argument a caller uses, not the object's runtime type, to one instance, which
 * components claim and release while lazily built plain objects stay.
 */
namespace Twistery.Engine;

/// <summary>
/// The world's single instances, by type. Keeping them per world (rather than in static fields)
/// lets every test start from a clean game.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> instances = new();

    public T? Get<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public bool TryRegister<T>(T instance) where T : class
    {
        // Registering the same instance again succeeds; a different one is refused.
        if (instances.TryGetValue(typeof(T), out var existing) && existing != instance) return false;
        instances[typeof(T)] = instance;
        return true;
    }

    public void Set<T>(T? instance) where T : class
    {
        if (instance == null) instances.Remove(typeof(T));
        else instances[typeof(T)] = instance;
    }

    public void Unregister<T>(T instance) where T : class
    {
        // The identity check keeps a destroyed duplicate from evicting the registered instance.
        if (instances.TryGetValue(typeof(T), out var existing) && existing == instance) instances.Remove(typeof(T));
    }

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = create();
        // Stored only after create returns, so a throwing create leaves no entry and the next call
        // tries again.
        instances[typeof(T)] = made;
        return made;
    }

    internal void ObjectDestroyed(GameObject go)
    {
        // One object may own several entries, so keys are gathered first and removed after the
        // enumeration.
        List<Type>? gone = null;
        foreach (var (type, inst) in instances)
            if (inst is Component c && c.OwnerOrNull == go) (gone ??= new()).Add(type);
        if (gone != null) foreach (var t in gone) instances.Remove(t);
    }
}
