/*
 * Checks when an Animator calls the methods named by clip events, and with which argument. Each
 * test plays a clip on an object that carries an EventLog, steps the world and compares the log
 * with the expected calls. The theories repeat the same clip with frame steps from 1/60 s up to
 * one step longer than the clip, since the calls must not depend on the frame rate.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Animation;

public class AnimatorEventTests
{
    public static TheoryData<double> Steps => new() { 1.0 / 60, 0.1, 0.25, 1.0 / 3, 2.75 };

    [Theory, MemberData(nameof(Steps))]
    public void Non_looping_clip_fires_start_middle_and_end_once(double dt)
    {
        using var w = TestWorld.Create();
        // Raised above the biggest step, 2.75 s, so that the cap on frame time does not shorten
        // it.
        w.Time.maximumDeltaTime = 10;
        var a = AnimFixtures.Animated(AnimFixtures.Single(AnimFixtures.Clip("Pop", 1f)), out var log);
        w.Run(2.75, dt);
        // More time after the end must add no calls. With a step of 2.75 this runs no frames,
        // since 1 / 2.75 rounds down to 0.
        w.Run(1, dt);
        Assert.Equal(new[] { "start", "mid", "end" }, log.Calls);
        Assert.Equal(10f, a.transform.localPosition.X, 4);
        Assert.Equal(0, w.Logs.WarningCount + w.Logs.ErrorCount);
    }

    /// <summary>
    /// Loop passes the start at 0, 1 and 2 s, the middle at 0.5, 1.5 and 2.5 s, and the end at 1
    /// and 2 s. PingPong turns at 1 and 2 s, so it meets the end once and the start twice. Steps of
    /// 1/3 stop at 2.667 s, still past the last middle.
    /// </summary>
    public static TheoryData<double, WrapMode, int, int, int> Loops => new()
    {
        // Over 2.75 s of a 1 s clip: starts, middles, ends.
        { 1.0 / 60, WrapMode.Loop, 3, 3, 2 },
        { 0.1, WrapMode.Loop, 3, 3, 2 },
        { 0.25, WrapMode.Loop, 3, 3, 2 },
        { 1.0 / 3, WrapMode.Loop, 3, 3, 2 },
        { 2.75, WrapMode.Loop, 3, 3, 2 },
        { 1.0 / 60, WrapMode.PingPong, 2, 3, 1 }, // 0 → 1 → 0 → 0.75: each turning point once
        { 2.75, WrapMode.PingPong, 2, 3, 1 },
    };

    [Theory, MemberData(nameof(Loops))]
    public void Looping_clip_fires_each_event_once_per_crossing(double dt, WrapMode mode, int starts, int mids, int ends)
    {
        using var w = TestWorld.Create();
        w.Time.maximumDeltaTime = 10;
        var clip = AnimFixtures.Clip("Spin", 1f);
        clip.wrapMode = mode;
        var a = AnimFixtures.Animated(AnimFixtures.Single(clip), out var log);
        w.Run(2.75, dt);
        Assert.Equal((starts, mids, ends), (log.Count("start"), log.Count("mid"), log.Count("end")));
        // Both modes run forward again in the third second.
        var t = Math.Floor(2.75 / dt + 1e-9) * dt;
        // Here t is the time really stepped, which can be under 2.75: 8 steps of 1/3 give 2.667,
        // so x is 6.667.
        Assert.Equal(10 * (t - 2), a.transform.localPosition.X, 3);
    }

    [Fact]
    public void Events_pass_their_argument_to_the_method_signature()
    {
        using var w = TestWorld.Create();
        var clip = new AnimationClip("Args") { length = 1 }
            .AddEvent(new AnimationEvent(0.1f, "Text") { stringParameter = "hi" })
            .AddEvent(new AnimationEvent(0.2f, "Number") { intParameter = 7 })
            .AddEvent(new AnimationEvent(0.3f, "Amount") { floatParameter = 2.5f })
            .AddEvent(new AnimationEvent(0.4f, "Whole"))
            .AddEvent(new AnimationEvent(0.5f, "Boom"))
            .AddEvent(new AnimationEvent(0.6f, "Missing"))
            .AddEvent(new AnimationEvent(0.7f, "OnAnimEnd"));
        // The receiver's parameter type picks which event field is passed. Boom throws and Missing
        // has no receiver, yet the end event at 0.7 s must still arrive.
        AnimFixtures.Animated(AnimFixtures.Single(clip), out var log);
        w.Run(1, 1.0 / 60);
        Assert.Equal(new[] { "text:hi", "int:7", "float:2.5", "event:0.4", "end" }, log.Calls);
        Assert.Equal(1, w.Logs.ErrorCount); // Boom, logged with its path
        Assert.Contains(w.Logs.Errors, e => e.Contains("Anim") && e.Contains("Boom"));
        Assert.True(w.Logs.Contains("'Missing'"));
    }

    [Fact]
    public void End_event_may_turn_the_object_off_and_replay_starts_over()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(AnimFixtures.Single(AnimFixtures.Clip("Close", 0.5f)), out var log);
        log.OnCall = (l, s) => { if (s == "end") l.gameObject.SetActive(false); };
        w.Run(1, 1.0 / 60);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(new[] { "start", "mid", "end" }, log.Calls);

        log.Calls.Clear();
        // Switching the object on again restarts the clip, so one step logs only a new start.
        a.gameObject.SetActive(true);
        w.Step(1.0 / 60);
        Assert.Equal(new[] { "start" }, log.Calls);
        Assert.Equal(0, w.Logs.ErrorCount);
    }

    [Fact]
    public void Receivers_added_after_the_animator_still_get_events()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("Late");
        var a = go.AddComponent<Animator>();
        a.controller = AnimFixtures.Single(AnimFixtures.Clip("Pop", 0.5f));
        w.Step(1.0 / 60);
        // The start event came due in the first step, when nothing could receive it, and it is not
        // sent again later.
        var log = go.AddComponent<EventLog>();
        w.Run(1, 1.0 / 60);
        Assert.Equal(new[] { "mid", "end" }, log.Calls);
    }

    [Fact]
    public void Playing_backwards_fires_events_in_reverse_once()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(AnimFixtures.Single(AnimFixtures.Clip("Pop", 1f)), out var log);
        a.speed = -1;
        a.Play("Pop", 0, 1f);
        // Starting at the end fires the end event first. The 2 s run is twice the clip's length,
        // yet nothing repeats and x stays at 0.
        w.Run(2, 0.1);
        Assert.Equal(new[] { "end", "mid", "start" }, log.Calls);
        Assert.Equal(0f, a.transform.localPosition.X, 4);
    }
}
