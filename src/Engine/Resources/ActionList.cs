namespace Twistery.Engine;

/// <summary>
/// An ordered list of callbacks: entries authored in a resource (bound once at load) followed by
/// listeners added by code. Running it calls each in order; one that throws is logged and the rest
/// still run. An empty list does nothing. Authored entries whose target has been destroyed are
/// skipped. Copies made by instantiation carry the authored entries, re-aimed at the copies, but
/// not the listeners added by code.
/// </summary>
public class ActionList : IPersistentCalls
{
    internal readonly List<PersistentCall> persistent = new();
    private List<Action>? runtime;

    public int PersistentCount => persistent.Count;
    public int ListenerCount => runtime?.Count ?? 0;

    /// <summary>The object an authored entry acts on (a component or a GameObject).</summary>
    public object GetPersistentTarget(int index) => persistent[index].Target;
    /// <summary>The method, property or field an authored entry calls.</summary>
    public string GetPersistentOperation(int index) => persistent[index].Binding.Operation;

    public void AddListener(Action action) => (runtime ??= new List<Action>()).Add(action);
    public void RemoveListener(Action action) => runtime?.Remove(action);
    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var c = persistent[i];
            if (!c.TargetAlive) continue;
            try { c.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "action list entry " + c); }
        }
        if (runtime == null) return;
        for (var i = 0; i < runtime.Count; i++) Call(runtime[i]);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, "action list"); }
    }

    IReadOnlyList<PersistentCall> IPersistentCalls.Persistent => persistent;
    void IPersistentCalls.AddPersistent(PersistentCall call) => persistent.Add(call);
}

/// <summary>An action list that passes one argument; authored entries may use it or a constant of their own.</summary>
public class ActionList<T> : IPersistentCalls
{
    internal readonly List<PersistentCall> persistent = new();
    private List<Action<T>>? runtime;

    public int PersistentCount => persistent.Count;
    public int ListenerCount => runtime?.Count ?? 0;

    public object GetPersistentTarget(int index) => persistent[index].Target;
    public string GetPersistentOperation(int index) => persistent[index].Binding.Operation;

    public void AddListener(Action<T> action) => (runtime ??= new List<Action<T>>()).Add(action);
    public void RemoveListener(Action<T> action) => runtime?.Remove(action);
    public void RemoveAllListeners() => runtime?.Clear();

    public void Invoke(T arg)
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var c = persistent[i];
            if (!c.TargetAlive) continue;
            try
            {
                if (c is DynamicCall<T> d) d.Invoke(arg);
                else c.Invoke();
            }
            catch (Exception ex) { Log.Exception(ex, "action list entry " + c); }
        }
        if (runtime == null) return;
        for (var i = 0; i < runtime.Count; i++) Call(runtime[i], arg);
    }

    private static void Call(Action<T> a, T arg)
    {
        try { a(arg); }
        catch (Exception ex) { Log.Exception(ex, "action list"); }
    }

    IReadOnlyList<PersistentCall> IPersistentCalls.Persistent => persistent;
    void IPersistentCalls.AddPersistent(PersistentCall call) => persistent.Add(call);
}
