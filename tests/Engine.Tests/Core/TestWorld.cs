/*
 * Supplies the worlds, the frame stepping and the recording component that the engine tests share.
 * A test creates a world first, since new objects join it without being passed it, then attaches
 * probes and steps.
 */
namespace Twistery.Engine.Tests.Core;

/// <summary>A world over throw-away folders, stepped at exact frame lengths.</summary>
internal static class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public static World Create()
    {
        // The random folder name keeps worlds from sharing saved data; here the paths are only put
        // together, not created on disk.
        var dir = Path.Combine(Path.GetTempPath(), "twistery-tests", Guid.NewGuid().ToString("N"));
        return new World(new EngineOptions { ContentRoot = Path.Combine(dir, "content"), PersistentDataPath = Path.Combine(dir, "data") });
    }

    public static void Frames(this World w, int n, double dt = Frame)
    {
        for (var i = 0; i < n; i++) w.Step(dt);
    }
}

/// <summary>Records every lifecycle message it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Set it before AddComponent, which can send Awake at once. Probes given the same list record
    /// one common order, told apart by Id.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "p";
    public Action<Probe>? OnAwakeDo { get; set; }
    public Action<Probe>? OnStartDo { get; set; }
    public Action<Probe>? OnUpdateDo { get; set; }

    private void Note(string what) => Journal.Add($"{Id}.{what}");
    protected internal override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStartDo?.Invoke(this); }
    /// <summary>
    /// The note comes before the hook, so the message is recorded even if the hook throws.
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
