/*
 * Drives an Animator through its controller's states and checks where it ends up. Several tests
 * share the Menu controller, a ring of two looping and two half-second states; the others build
 * small controllers of their own. A test sets parameters or calls Play, steps the world so that
 * the Animator acts on them, then reads the current state, its normalized time or the event log.
 * Normalized time is a fraction of the clip's length, so one frame counts twice as much in a 0.5 s
 * clip as in a 1 s one.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    private const double F = 1.0 / 60;

    /// <summary>Hidden (loop) --Open--> Opening (0.5 s) --exit--> Shown (loop) --Close--> Closing (0.5 s) --exit--> Hidden.</summary>
    private static AnimatorController Menu()
    {
        var c = new AnimatorController { name = "Menu", defaultState = "Hidden" };
        // Only Open is declared here. Close appears just as a transition's trigger, and setting it
        // must still give no warning.
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        c.AddState("Hidden", AnimFixtures.Clip("Hidden", 1f, loop: true)).AddTransition("Opening", "Open");
        c.AddState("Opening", AnimFixtures.Clip("Opening", 0.5f)).AddExitTransition("Shown");
        c.AddState("Shown", AnimFixtures.Clip("Shown", 1f, loop: true)).AddTransition("Closing", "Close");
        c.AddState("Closing", AnimFixtures.Clip("Closing", 0.5f)).AddExitTransition("Hidden");
        return c;
    }

    /// <summary>
    /// The state info is asked about one name at a time, and a state outside the list gives "?", so
    /// the list must grow with Menu.
    /// </summary>
    private static string State(Animator a)
    {
        var info = a.GetCurrentAnimatorStateInfo(0);
        foreach (var s in new[] { "Hidden", "Opening", "Shown", "Closing" }) if (info.IsName(s)) return s;
        return "?";
    }

    [Fact]
    public void Triggers_move_states_and_are_used_up()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(Menu(), out _);
        w.Frames(5);
        Assert.Equal("Hidden", State(a));
        a.SetTrigger("Open");
        w.Step(F);
        Assert.Equal("Opening", State(a));
        Assert.False(a.GetBool("Open"));
        // The frame that takes the transition also advances the new state: (1/60) / 0.5 = 0.0333.
        Assert.Equal(F / 0.5, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // A trigger nothing uses yet stays set until a state that uses it.
        a.SetTrigger("Close");
        w.Step(F);
        Assert.Equal("Opening", State(a));
        // Opening has used 2 of its 30 frames. These 30 finish it, pass through Shown, where the
        // waiting Close trigger is used, and stop early in Closing.
        w.Frames(30);
        Assert.Equal("Closing", State(a));
        Assert.False(a.GetBool("Close"));
        a.ResetTrigger("Close");
        Assert.Equal(0, w.Logs.WarningCount);
    }

    [Fact]
    public void Exit_time_carries_the_rest_of_a_long_frame_into_the_next_state()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(Menu(), out var log);
        // Hidden logs its own start in this step. The log is cleared next, so it holds just what
        // follows Open.
        w.Step(F);
        log.Calls.Clear();
        a.SetTrigger("Open");
        w.Step(0.3);
        // The two steps make 0.6 s. Opening takes 0.5 of it and Shown gets the remaining 0.1,
        // which puts x at 10 * 0.1 = 1.
        w.Step(0.3);
        Assert.Equal("Shown", State(a));
        Assert.Equal(0.1, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // Opening: start on entry, mid, end at 0.5; Shown: start on entry.
        Assert.Equal(new[] { "start", "mid", "end", "start" }, log.Calls);
        Assert.Equal(1f, a.transform.localPosition.X, 3);
    }

    [Fact]
    public void Speed_zero_stands_still_and_unscaled_mode_ignores_time_scale()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(AnimFixtures.Single(AnimFixtures.Clip("Pop", 1f)), out var log);
        // 15 frames reach 0.25 s, before the middle event at 0.5 s.
        w.Frames(15);
        var x = a.transform.localPosition.X;
        a.speed = 0;
        w.Frames(120);
        Assert.Equal(x, a.transform.localPosition.X);
        Assert.Equal(new[] { "start" }, log.Calls);
        Assert.Equal(0.25, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        a.speed = 1;
        w.Time.timeScale = 0;
        // The update mode in use here follows the scaled clock, so the clip does not move.
        w.Frames(30);
        Assert.Equal(0.25, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        // 15 more unscaled frames bring the clip to 0.5, and reaching that point is enough to fire
        // the middle event.
        w.Frames(15);
        Assert.Equal(0.5, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(new[] { "start", "mid" }, log.Calls);
    }

    [Fact]
    public void Play_jumps_to_a_normalized_time_without_firing_what_it_skipped()
    {
        using var w = TestWorld.Create();
        var a = AnimFixtures.Animated(Menu(), out var log);
        w.Step(F);
        log.Calls.Clear();
        a.Play("Opening", 0, 0.5f);
        Assert.Equal("Hidden", State(a)); // takes effect at the next update
        w.Step(F);
        Assert.Equal("Opening", State(a));
        Assert.Equal(0.5 + F / 0.5, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(new[] { "mid" }, log.Calls); // the event at the jump point fires, the start does not
        // x covers 10 units in 0.5 s, so 20 per second: 5 at the jump plus 20/60 gives 5.333.
        Assert.Equal(5f + 20 * F, a.transform.localPosition.X, 3);

        a.Play("Opening"); // already playing: goes on
        w.Step(F);
        Assert.Equal(0.5 + 2 * F / 0.5, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        a.Play("Nowhere");
        a.Play("Nowhere");
        // Two calls with the same unknown name give one warning.
        Assert.Equal(1, w.Logs.WarningCount);
    }

    /// <summary>
    /// Each row holds the type of p, the comparison, its threshold, the setter to run and whether A
    /// should move to B. Greater is strict, so 0.5 against 0.5 does not move.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, Action<Animator>, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, a => a.SetBool("p", true), true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, a => a.SetBool("p", false), false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0, a => a.SetBool("p", false), true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.6f), true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.5f), false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, a => a.SetFloat("p", 0.4f), true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3, a => a.SetInteger("p", 3), true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3, a => a.SetInteger("p", 3), false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3, a => a.SetFloat("p", 9), false }, // wrong type: ignored
    };

    [Theory, MemberData(nameof(Conditions))]
    public void Conditions_test_their_parameter(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, Action<Animator> set, bool moves)
    {
        using var w = TestWorld.Create();
        var c = new AnimatorController();
        c.AddParameter("p", type);
        // B is named before it is added, so the destination has to be looked up by name later.
        // With no default state given, play begins in A, the first state added.
        c.AddState("A").transitions.Add(new AnimatorStateTransition("B").When("p", mode, threshold));
        c.AddState("B");
        var a = AnimFixtures.Animated(c, out _);
        set(a);
        w.Step(F);
        Assert.Equal(moves, a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Turning_off_resets_state_and_parameters()
    {
        using var w = TestWorld.Create();
        var c = Menu();
        c.AddParameter("Level", AnimatorControllerParameterType.Int);
        // The last parameter is the one just added. Its default of 2 is not 0, so a reset to the
        // default can be told from plain clearing.
        c.parameters[^1].defaultInt = 2;
        var a = AnimFixtures.Animated(c, out _);
        a.SetTrigger("Open");
        a.SetInteger("Level", 5);
        // Opening takes 30 of these frames, which leaves 10 in Shown.
        w.Frames(40);
        Assert.Equal("Shown", State(a));
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        // Parameters are back at their defaults before any step; the state is checked after one.
        Assert.Equal(2, a.GetInteger("Level"));
        w.Step(F);
        Assert.Equal("Hidden", State(a));

        a.keepAnimatorStateOnDisable = true;
        a.SetTrigger("Open");
        w.Frames(40);
        // This half switches off the component, not the object, and with the keep flag set Shown
        // must survive.
        a.enabled = false;
        a.enabled = true;
        w.Step(F);
        Assert.Equal("Shown", State(a));
    }

    [Fact]
    public void Bad_controller_data_is_reported_once_and_playback_goes_on()
    {
        using var w = TestWorld.Create();
        var c = new AnimatorController { name = "Bad", defaultState = "Gone" };
        c.AddState("A", AnimFixtures.Clip("A", 1f)).AddTransition("Nowhere", "Go");
        // The first A wins: it has the clip, and the start event in the log shows that it is the
        // one playing.
        c.AddState("A");
        var a = AnimFixtures.Animated(c, out var log);
        a.SetTrigger("Undeclared");
        a.SetTrigger("Undeclared");
        w.Frames(10);
        // The state also answers to its name with the layer in front, not only to the short name.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.A"));
        Assert.Equal(new[] { "start" }, log.Calls);
        Assert.Equal(4, w.Logs.WarningCount); // default state, duplicate state, unknown destination, unknown parameter
        Assert.Equal(0, w.Logs.ErrorCount);

        // Without a controller, setting a trigger, playing and stepping must log no error;
        // warnings are not checked here.
        var none = new GameObject("NoController").AddComponent<Animator>();
        none.SetTrigger("x");
        none.Play("y");
        w.Step(F);
        Assert.Equal(0, w.Logs.ErrorCount);
    }
}
