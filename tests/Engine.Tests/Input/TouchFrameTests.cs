/*
 * Checks how queued touch events become per-frame touch state. Tests queue events on the world's
 * input, step the world once, then read the phases, positions and order that this frame shows.
 * Queue translates a compact text form into events for finger 0, Fingers lists the ids in their
 * current order, and TouchReader lets a test run code inside a frame's Update. Events must be
 * queued before the step that is meant to show them.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Input;

public class TouchFrameTests
{
    /// <summary>
    /// Frames separated by '|'; each frame holds finger-0 events queued before it: B(egan), M(oved),
    /// E(nded), C(anceled), each followed by an x coordinate. The expectation lists what finger 0
    /// shows in each frame ('-' for no touch), then one more frame.
    /// </summary>
    [Theory]
    [InlineData("B0 E0", "Began Ended -")] // tap inside one frame is never lost
    [InlineData("B0| | |E0", "Began Stationary Stationary Ended -")]
    [InlineData("B0|M5| |E5", "Began Moved Stationary Ended -")]
    [InlineData("B0 M5| ", "Began Stationary Stationary")] // moving in the press frame keeps Began
    [InlineData("B0|M5 E9", "Began Ended -")] // moving and lifting together ends
    [InlineData("B0 E0 B0 E0", "Began Ended Began Ended -")] // two taps in one frame come out one edge a frame
    [InlineData("B0|C0", "Began Canceled -")]
    [InlineData("M5 E5", "- -")] // events for a finger that never went down
    [InlineData("B0|M0", "Began Stationary Stationary")] // a move to the same spot is no move
    public void PhasesAcrossFrames(string frames, string expected)
    {
        using var w = TestWorld.Create();
        var seen = new List<string>();
        var script = frames.Split('|');
        var want = expected.Split(' ');
        // The expectation sets the number of frames, so a short script is followed by steps with
        // nothing queued. For "B0 E0" both events go in before frame 1, yet Ended shows in frame 2
        // and the touch is gone in frame 3.
        for (var f = 0; f < want.Length; f++)
        {
            if (f < script.Length) Queue(w, script[f]);
            w.Step(TestWorld.Frame);
            seen.Add(w.Input.TryGetTouchByFinger(0, out var t) ? t.phase.ToString() : "-");
        }
        Assert.Equal(want, seen);
    }

    private static void Queue(World w, string frame)
    {
        // A frame holding only a space yields no entries and so queues nothing.
        foreach (var e in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A letter other than B, M or E becomes Canceled. The rest of the entry is the x
            // coordinate.
            var phase = e[0] switch { 'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'E' => TouchPhase.Ended, _ => TouchPhase.Canceled };
            w.Input.QueueTouch(0, phase, new Vector2(float.Parse(e[1..]), 0));
        }
    }

    [Fact]
    public void MovesWithinAFrameAddUpAndDeltaTimeCountsFromTheLastChange()
    {
        using var w = TestWorld.Create();
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(10, 10));
        w.Step(0.1);
        w.Step(0.1); // stationary frame: no change
        w.Input.QueueTouch(0, TouchPhase.Moved, new Vector2(13, 14));
        w.Input.QueueTouch(0, TouchPhase.Moved, new Vector2(16, 18));
        w.Step(0.1);
        var t = w.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.phase);
        Assert.Equal(new Vector2(16, 18), t.position);
        // Both moves are measured from the last frame's position: (16, 18) minus (10, 10) is (6,
        // 8), not just the final hop of (3, 4).
        Assert.Equal(new Vector2(6, 8), t.deltaPosition);
        // The press showed in the first step and the move in the third, so two steps of 0.1 s lie
        // between the changes.
        Assert.Equal(0.2f, t.deltaTime, 3);
        w.Step(0.1);
        Assert.Equal(Vector2.Zero, w.Input.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void FingersKeepPressOrderAndAnEndedFingerLeavesAfterOneFrame()
    {
        using var w = TestWorld.Create();
        w.Input.QueueTouch(3, TouchPhase.Began, new Vector2(1, 1));
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(2, 2));
        w.Input.QueueTouch(7, TouchPhase.Began, new Vector2(3, 3));
        w.Step(TestWorld.Frame);
        w.Input.QueueTouch(0, TouchPhase.Ended, new Vector2(2, 2));
        w.Step(TestWorld.Frame);
        // The order is that of the presses, not of the ids, and the lifted finger 0 keeps its
        // place for the one frame that shows it as Ended.
        Assert.Equal(new[] { 3, 0, 7 }, Fingers(w));
        w.Step(TestWorld.Frame);
        Assert.Equal(new[] { 3, 7 }, Fingers(w));
        Assert.Equal(2, w.Input.TouchCount);
    }

    private static int[] Fingers(World w)
    {
        var ids = new List<int>();
        foreach (var t in w.Input.Touches) ids.Add(t.fingerId);
        return ids.ToArray();
    }

    [Fact]
    public void EventsQueuedDuringAFrameWaitForTheNextSoEveryScriptAgrees()
    {
        using var w = TestWorld.Create();
        var counts = new List<int>();
        var go = new GameObject("reader");
        var first = go.AddComponent<TouchReader>();
        var second = go.AddComponent<TouchReader>();
        // The touch is queued while frame 1 is updating, so both readers must still count 0 there
        // and both count 1 in frame 2.
        first.onUpdate = () =>
        {
            counts.Add(Engine.Input.touchCount);
            w.Input.QueueTouch(1, TouchPhase.Began, Vector2.One); // arrives mid-frame
        };
        second.onUpdate = () => counts.Add(Engine.Input.touchCount);
        w.Step(TestWorld.Frame);
        Assert.Equal(new[] { 0, 0 }, counts);
        counts.Clear();
        // Replaced so that the second step only counts and does not queue another press.
        first.onUpdate = () => counts.Add(Engine.Input.touchCount);
        w.Step(TestWorld.Frame);
        Assert.Equal(new[] { 1, 1 }, counts);
    }

    [Fact]
    public void FingersBeyondTheLimitAreIgnoredWithOneWarning()
    {
        using var w = TestWorld.Create();
        // Three presses too many are queued, but they share a single warning.
        for (var i = 0; i < InputSystem.MaxTouches + 3; i++) w.Input.QueueTouch(i, TouchPhase.Began, Vector2.Zero);
        w.Step(TestWorld.Frame);
        Assert.Equal(InputSystem.MaxTouches, w.Input.TouchCount);
        Assert.Equal(1, w.Logs.WarningCount);
        // Indexes run from 0 to MaxTouches - 1, so this one is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Input.GetTouch(InputSystem.MaxTouches));
    }

    [Fact]
    public void NonFinitePositionsAreDropped()
    {
        using var w = TestWorld.Create();
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(float.NaN, 0));
        w.Step(TestWorld.Frame);
        Assert.Equal(0, w.Input.TouchCount);
    }
}

internal sealed class TouchReader : Component
{
    /// <summary>
    /// Assigned by the test after the component is added. While it is null, Update does nothing.
    /// </summary>
    public Action? onUpdate;
    protected internal override void Update() => onUpdate?.Invoke();
}
