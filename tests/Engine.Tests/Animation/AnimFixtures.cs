/*
 * Supplies the parts that the animation tests share. A test makes a clip with marker events, wraps
 * it in a one-state controller and gets back an active object whose EventLog sits beside its
 * Animator. It then steps the world and compares the recorded calls, in order, with what it
 * expects.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Animation;

/// <summary>Receives animation events and writes down each call.</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Calls = new();
    public Action<EventLog, string>? OnCall;

    /// <summary>
    /// The call is recorded before OnCall runs, so a callback that switches the object off still
    /// finds it in the list.
    /// </summary>
    private void Note(string s) { Calls.Add(s); OnCall?.Invoke(this, s); }
    public void OnAnimStart() => Note("start");
    public void OnAnimEnd() => Note("end");
    private void Mid() => Note("mid");
    public void Text(string s) => Note("text:" + s);
    public void Number(int n) => Note("int:" + n);
    public void Amount(float f) => Note("float:" + f);
    public void Whole(AnimationEvent e) => Note("event:" + e.time);
    public void Boom() => throw new InvalidOperationException("boom");
    public int Count(string s) => Calls.Count(c => c == s);
}

internal static class AnimFixtures
{
    /// <summary>A clip with start, middle and end events (and x moving 0 → 10).</summary>
    public static AnimationClip Clip(string name, float length, bool loop = false) =>
        new AnimationClip(name) { loop = loop, length = length }
            .AddEvent(0, "OnAnimStart")
            .AddEvent(length / 2, "Mid")
            .AddEvent(length, "OnAnimEnd")
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, length, 10));

    public static Animator Animated(AnimatorController controller, out EventLog log, Action<GameObject>? build = null)
    {
        var go = new GameObject("Anim");
        // Kept inactive while it is built, so the Animator becomes active with its controller
        // already set.
        go.SetActive(false);
        log = go.AddComponent<EventLog>();
        build?.Invoke(go);
        var a = go.AddComponent<Animator>();
        a.controller = controller;
        go.SetActive(true);
        return a;
    }

    public static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController { name = "C" };
        c.AddState(clip.name, clip);
        return c;
    }

    public static void Run(this World w, double seconds, double dt)
    {
        // A partial last frame is dropped, and 1e-9 makes up for rounding: 0.3 / 0.1 comes out
        // just under 3 but still gives 3 frames.
        var frames = (int)Math.Floor(seconds / dt + 1e-9);
        w.Frames(frames, dt);
    }
}
