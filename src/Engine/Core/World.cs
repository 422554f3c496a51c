namespace Twistery.Engine;

/// <summary>
/// One running game: its objects, clock, subsystems and frame loop. Each thread has at most one
/// current world (<see cref="Current"/>), which is where new objects go; tests create their own.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> roots = new();
    private readonly ComponentList updates = new(ComponentList.Kind.Update);
    private readonly ComponentList fixedUpdates = new(ComponentList.Kind.Fixed);
    private readonly ComponentList lateUpdates = new(ComponentList.Kind.Late);
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startScratch = new();
    private readonly IFrameSystem[] systems;
    private bool disposed;

    public EngineOptions Options { get; }
    public GameTime Time { get; } = new();
    public LogBuffer Logs { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public SingletonRegistry Singletons { get; } = new();

    public PhysicsWorld2D Physics { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public UISystem UI { get; }
    public RenderSystem Rendering { get; }
    public ResourceManager Resources { get; }
    public PreferenceStore Prefs { get; }
    public WebRequestSystem Web { get; }

    /// <summary>Called between the frame's updates and its end (the desktop host draws here).</summary>
    public Action? OnRender { get; set; }

    /// <summary>True while application-level pause is on (the app is in the background).</summary>
    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    public static World Current => current ?? throw new InvalidOperationException("No engine world is current on this thread; create a World first");
    public static World? CurrentOrNull => current;

    public World(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        current = this;
        Coroutines = new CoroutineScheduler(this);
        Resources = new ResourceManager(this);
        Prefs = new PreferenceStore(this);
        Web = new WebRequestSystem(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this);
        Physics = new PhysicsWorld2D(this);
        Animation = new AnimationSystem(this);
        UI = new UISystem(this);
        Rendering = new RenderSystem(this);
        // Order matters: input and web complete before scripts run; UI settles after LateUpdate;
        // preferences flush last.
        systems = [Input, Web, Audio, Physics, Animation, UI, Rendering, Resources, Prefs];
    }

    /// <summary>Makes this world the one new objects and static facades use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        if (disposed) throw new ObjectDisposedException(nameof(World));
        current = this;
        Time.Advance(realDelta);
        foreach (var s in systems) s.OnFrameStart();

        RunPendingStarts();
        while (Time.TryTakeFixedStep())
        {
            Time.inFixedStep = true;
            try
            {
                fixedUpdates.Run(this);
                foreach (var s in systems) s.OnFixedStep(Time.fixedDeltaTime);
            }
            finally { Time.inFixedStep = false; }
            Coroutines.TickAfterFixed();
            RunPendingStarts();
        }

        RunPendingStarts();
        updates.Run(this);
        Coroutines.Tick();
        foreach (var s in systems) s.OnAfterUpdate();
        RunPendingStarts();
        lateUpdates.Run(this);
        foreach (var s in systems) s.OnLateFrame();
        ProcessDestroys();

        if (OnRender != null)
        {
            try { OnRender(); }
            catch (Exception ex) { Log.Exception(ex, "render"); }
        }

        Coroutines.TickEndOfFrame();
        ProcessDestroys();
        foreach (var s in systems) s.OnEndOfFrame();
    }

    /// <summary>Application sent to the background (true) or brought back (false).</summary>
    public void SetPaused(bool paused)
    {
        current = this;
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
        if (paused) Prefs.Save();
    }

    public void SetFocus(bool focused)
    {
        current = this;
        if (HasFocus == focused) return;
        HasFocus = focused;
        Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>Sends the quit message, destroys every object and saves the preferences.</summary>
    public void Quit()
    {
        current = this;
        if (IsQuitting) return;
        IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
        foreach (var r in roots.ToArray()) RequestDestroy(r, 0);
        ProcessDestroys();
        foreach (var s in systems)
        {
            try { s.OnShutdown(); }
            catch (Exception ex) { Log.Exception(ex, s.GetType().Name + ".OnShutdown"); }
        }
        Prefs.Save();
    }

    public void Dispose()
    {
        if (disposed) return;
        if (!IsQuitting) Quit();
        disposed = true;
        if (current == this) current = null;
    }

    private void Broadcast(Action<Component> message, string what)
    {
        var all = new List<Component>();
        foreach (var r in roots.ToArray()) CollectLive(r, all);
        foreach (var c in all)
        {
            if (!c.live || !c.typeInfo.HasAppMessages) continue;
            Invoke(c, message, what);
        }
    }

    private static void CollectLive(GameObject go, List<Component> into)
    {
        if (!go.activeInHierarchy) return;
        foreach (var c in go.Components) if (c.live) into.Add(c);
        foreach (var ch in go.transform.children) CollectLive(ch.gameObject, into);
    }

    /// <summary>Calls a component message, logging (not rethrowing) what it throws.</summary>
    internal static void Invoke(Component c, Action<Component> message, string what)
    {
        try { message(c); }
        catch (Exception ex) { Log.Exception(ex, $"{c.OwnerOrNull?.transform.GetPath() ?? "?"} ({c.GetType().Name}.{what})"); }
    }

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        startScratch.Clear();
        startScratch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var c in startScratch)
        {
            if (c.started || !c.live) continue;
            c.started = true;
            if (c.typeInfo.HasStart) Invoke(c, static x => x.Start(), "Start");
        }
        startScratch.Clear();
    }

    /// <summary>Number of components currently receiving Update (for diagnostics and benchmarks).</summary>
    public int UpdateCount => updates.Count;
}
