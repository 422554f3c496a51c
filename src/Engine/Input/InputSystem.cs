using System.Numerics;
using System.Text;

namespace Twistery.Engine;

/// <summary>
/// The input model of a world. Hosts queue touches, keys and typed text at any time; the queue is
/// applied once at the start of each frame so every script of the frame sees the same state.
/// Each finger and key changes edge (down or up) at most once per frame: an event that would hide
/// an edge already seen this frame waits for the next frame, so a press and release that arrive
/// together still show as Began on one frame and Ended on the next.
/// </summary>
public sealed partial class InputSystem : IFrameSystem
{
    /// <summary>Fingers tracked at once; further fingers are ignored until one lifts.</summary>
    public const int MaxTouches = 16;

    private readonly World world;
    private readonly object gate = new();
    private readonly List<InputEvent> queued = new(64);
    private readonly List<InputEvent> working = new(64);
    private readonly List<InputEvent> carried = new(16);
    private readonly StringBuilder queuedText = new();

    internal InputSystem(World world) => this.world = world;

    /// <summary>Last acceleration the host reported, in g (a device lying flat face up reads (0, 0, -1)).</summary>
    public Vector3 acceleration { get; set; } = new(0f, 0f, -1f);
    public Gyroscope gyro { get; } = new();

    /// <summary>Text typed this frame (empty when none).</summary>
    public string inputString { get; private set; } = "";

    /// <summary>A finger pressed, moved, lifted or was cancelled, at a position in screen pixels (origin bottom-left).</summary>
    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        lock (gate) queued.Add(InputEvent.ForTouch(fingerId, phase, position));
    }

    public void QueueKey(KeyCode key, bool down)
    {
        if ((uint)key >= (uint)KeyCount || key == KeyCode.None) return;
        lock (gate) queued.Add(InputEvent.ForKey(key, down));
    }

    public void QueueText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (gate) queuedText.Append(text);
    }

    void IFrameSystem.OnFrameStart()
    {
        var now = world.Time.RealtimeSinceStartupD;
        BeginTouchFrame(now);
        BeginKeyFrame();

        // Events held back last frame go first, then what arrived since, in arrival order.
        working.Clear();
        working.AddRange(carried);
        carried.Clear();
        lock (gate)
        {
            working.AddRange(queued);
            queued.Clear();
            inputString = queuedText.Length == 0 ? "" : queuedText.ToString();
            queuedText.Clear();
        }
        deferredFingerCount = 0;
        for (var i = 0; i < working.Count; i++)
        {
            var e = working[i];
            var applied = e.isKey ? ApplyKey(e) : ApplyTouch(e, now);
            if (!applied) carried.Add(e);
        }
        working.Clear();
        EndTouchFrame();
    }

    void IFrameSystem.OnShutdown()
    {
        lock (gate) { queued.Clear(); queuedText.Clear(); }
        carried.Clear();
        touchCount = 0;
    }
}
