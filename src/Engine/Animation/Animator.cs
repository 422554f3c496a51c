namespace Twistery.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, moved by
/// transitions on parameters or exit time, its clip's curves written and events fired every frame
/// after Update (before LateUpdate). Events fire exactly once each time playback crosses them,
/// however long the frame; entering a state fires the events at its start time.
/// Turning the object or the animator off resets it to the default state and parameter values
/// (unless <see cref="keepAnimatorStateOnDisable"/>).
/// </summary>
public sealed partial class Animator : Component
{
    public const string BaseLayerPrefix = "Base Layer.";

    private AnimatorController? controllerRef;
    private ControllerRuntime? runtime;
    private int runtimeRevision;
    private ClipBinding?[] bindings = [];
    private int resetSerial;

    /// <summary>Multiplies every state's speed; 0 freezes playback (and events).</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;
    public bool keepAnimatorStateOnDisable;

    public AnimatorController? controller
    {
        get => controllerRef;
        set
        {
            if (controllerRef == value) return;
            controllerRef = value;
            Reset(rebuild: true);
        }
    }

    /// <summary>Same as <see cref="controller"/>.</summary>
    [NonSerializedField]
    public AnimatorController? runtimeAnimatorController { get => controller; set => controller = value; }

    /// <summary>True once a controller is set and playing.</summary>
    public bool isInitialized => entered && currentState >= 0;

    /// <summary>Re-finds the objects and methods the clips drive, and restarts from the default state.</summary>
    public void Rebind() => Reset(rebuild: true);

    protected internal override void OnEnable()
    {
        World.Animation.Register(this);
        if (!keepAnimatorStateOnDisable) Reset(rebuild: false);
    }

    protected internal override void OnDisable()
    {
        World.Animation.Unregister(this);
        if (!keepAnimatorStateOnDisable) Reset(rebuild: false);
    }

    private void Reset(bool rebuild)
    {
        resetSerial++;
        entered = false;
        currentState = -1;
        stateTime = 0;
        pendingState = -1;
        if (rebuild) { runtime = null; bindings = []; }
        if (EnsureRuntime()) ResetParameters();
    }

    /// <summary>Compiles the controller (shared) and sizes per-animator storage; false without a controller.</summary>
    private bool EnsureRuntime()
    {
        var c = controllerRef;
        if (c == null) { runtime = null; return false; }
        if (runtime != null && runtimeRevision == c.Revision && ReferenceEquals(runtime, c.compiled)) return true;
        runtime = c.Compile(OwnerOrNull != null ? transform.GetPath() : c.name);
        runtimeRevision = c.Revision;
        bindings = new ClipBinding?[runtime.states.Length];
        ResetParameters();
        return true;
    }

    private ClipBinding Binding(int state)
    {
        var b = bindings[state];
        if (b == null) bindings[state] = b = new ClipBinding(runtime!.states[state].clip, gameObject, warn: true);
        if (b.HasEvents) b.BindEvents(gameObject);
        return b;
    }

    /// <summary>Hash used by the id overloads (stable across runs).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }
}
