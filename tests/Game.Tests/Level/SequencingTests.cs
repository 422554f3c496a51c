/*
 * Checks components that run actions later or in turn: DelayAction, SequenceActions and the
 * animation end hooks. The delay tests advance the world's clock in seconds and count the runs;
 * the others call the components directly and need no time to pass.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Level;

public class SequencingTests
{
    [Fact]
    public void DelayActionRestartsDelaysAndCancels()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("D");
        var d = go.AddComponent<DelayAction>();
        var runs = new List<int>();
        d.action.AddListener(() => runs.Add(w.Time.frameCount));
        d.delayTime = 1f;
        d.StartRunning();
        w.Seconds(0.5);
        d.StartRunning(); // replaces the pending call
        w.Seconds(0.9);
        // 1.4 seconds have passed since the first start, so its call would have run by now had it
        // not been replaced.
        Assert.Empty(runs);
        w.Seconds(0.2);
        Assert.Single(runs);
        // The second start is at frame 30, and one second is 60 frames, which gives 90; one frame
        // of rounding is allowed.
        Assert.InRange(runs[0], 90, 91); // one second after the second start (frame 30)

        d.StartRunning();
        go.SetActive(false); // disabling drops the pending call
        w.Seconds(2);
        Assert.Single(runs);

        d.delayTime = 0;
        d.StartRunning(); // no delay: at once, even while inactive
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void DelayActionRunOnEnableStartsAFullDelay()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("D");
        go.SetActive(false);
        var d = go.AddComponent<DelayAction>();
        d.shouldRunOnEnable = true;
        d.delayTime = 0.5f;
        var runs = 0;
        d.action.AddListener(() => runs++);
        go.SetActive(true);
        w.Seconds(0.4);
        // Switching off and on discards the 0.4 seconds already waited. Another 0.4 makes 0.8 in
        // total, yet nothing runs until a full 0.5 has passed since the last enable.
        go.SetActive(false);
        go.SetActive(true);
        w.Seconds(0.4);
        Assert.Equal(0, runs);
        w.Seconds(0.2);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void SequenceRunsEachListOnceUntilReset()
    {
        using var w = TestWorld.Create();
        var s = new GameObject("S").AddComponent<SequenceActions>();
        var got = new List<int>();
        s.sequenceActions = Enumerable.Range(0, 3).Select(i => { var l = new ActionList(); l.AddListener(() => got.Add(i)); return l; }).ToArray();
        // Three lists and four triggers: the fourth finds no list left and adds nothing. After the
        // reset the next trigger runs list 0 again.
        for (var i = 0; i < 4; i++) s.TriggerAction();
        s.ResetActions();
        s.TriggerAction();
        Assert.Equal(new[] { 0, 1, 2, 0 }, got);
    }

    [Fact]
    public void AnimationEndHooksReportTheirObject()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("Icon");
        var disp = go.AddComponent<AnimationEndDispatcher>();
        GameObject? ended = null;
        disp.OnAnimEnd(); // no callback set: nothing happens
        disp.endCallback = o => ended = o;
        disp.OnAnimEnd();
        Assert.Same(go, ended);
        var trig = go.AddComponent<AnimationEndEventTrigger>();
        var n = 0;
        trig.endCallback.AddListener(() => n++);
        trig.OnAnimEnd();
        Assert.Equal(1, n);
    }
}
