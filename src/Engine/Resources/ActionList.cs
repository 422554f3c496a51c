namespace Twistery.Engine;

/// <summary>
/// An ordered list of callbacks: entries authored in a resource (bound once at load) followed by
/// listeners added by code. Running it calls each in order; one that throws is logged and the rest
/// still run. An empty list does nothing.
/// </summary>
public class ActionList
{
    internal readonly List<Action> persistent = new();
    private List<Action>? runtime;

    public int PersistentCount => persistent.Count;
    public int ListenerCount => runtime?.Count ?? 0;

    public void AddListener(Action action) => (runtime ??= new List<Action>()).Add(action);
    public void RemoveListener(Action action) => runtime?.Remove(action);
    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++) Call(persistent[i]);
        if (runtime == null) return;
        for (var i = 0; i < runtime.Count; i++) Call(runtime[i]);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, "action list"); }
    }
}

/// <summary>An action list that passes one argument; authored entries may use it or a constant of their own.</summary>
public class ActionList<T>
{
    internal readonly List<Action<T>> persistent = new();
    private List<Action<T>>? runtime;

    public int PersistentCount => persistent.Count;
    public int ListenerCount => runtime?.Count ?? 0;

    public void AddListener(Action<T> action) => (runtime ??= new List<Action<T>>()).Add(action);
    public void RemoveListener(Action<T> action) => runtime?.Remove(action);
    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke(T arg)
    {
        for (var i = 0; i < persistent.Count; i++) Call(persistent[i], arg);
        if (runtime == null) return;
        for (var i = 0; i < runtime.Count; i++) Call(runtime[i], arg);
    }

    private static void Call(Action<T> a, T arg)
    {
        try { a(arg); }
        catch (Exception ex) { Log.Exception(ex, "action list"); }
    }
}
