/*
 * Checks which lifecycle messages components receive, in what order and in which frame. A Probe
 * writes each message it gets into a list, the test steps the world or changes an object's state,
 * and the list is compared with the expected sequence. Clearing the list between phases limits a
 * check to what the last action caused. Some messages arrive inside the call that triggers them,
 * such as Awake on AddComponent, while others wait for a step.
 */
namespace Twistery.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The order matters: an inactive object is switched off before the probe is added, so that
    /// Awake is held back, and the journal is set before AddComponent, which on an active object
    /// sends Awake and OnEnable at once.
    /// </summary>
    private static (World w, Probe p, List<string> j) Setup(bool active = true)
    {
        var w = TestWorld.Create();
        var go = new GameObject("A");
        if (!active) go.SetActive(false);
        var j = new List<string>();
        var p = new Probe { Journal = j };
        go.AddComponent(p);
        return (w, p, j);
    }

    [Fact]
    public void CreationEnableStartThenFrameOrder()
    {
        var (w, _, j) = Setup();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, j);
        j.Clear();
        w.Step(0.02); // exactly one fixed step
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, j);
        w.Dispose();
    }

    /// <summary>
    /// Time left over after whole 0.02 s steps carries into the next frame. In the second row 0.05
    /// gives 2 steps and leaves 0.01, adding 0.01 gives 1 and leaves nothing, 0.01 gives 0, and
    /// then 0.11 gives 5. In the first row six frames sum to 0.1 s, exactly five steps, so rounding
    /// must not lose the last one. The stall is cut to 0.333 s, which holds 16 whole steps.
    /// </summary>
    [Theory]
    // frame lengths (s) -> fixed steps taken per frame at 0.02 s
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0, 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0.05, 0.01, 0.01, 0.1 }, new[] { 2, 1, 0, 5 })]
    [InlineData(new[] { 0.0, 0.019, 0.001 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 2.0 }, new[] { 16 })] // a stall is capped at a third of a second
    public void FixedStepsAccumulateScaledTime(double[] frames, int[] expectedSteps)
    {
        var (w, _, j) = Setup();
        for (var i = 0; i < frames.Length; i++)
        {
            j.Clear();
            w.Step(frames[i]);
            Assert.Equal(expectedSteps[i], j.Count(e => e == "p.FixedUpdate"));
        }
        w.Dispose();
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsButNotFrames()
    {
        var (w, _, j) = Setup();
        w.Time.timeScale = 0;
        w.Frames(30);
        Assert.DoesNotContain("p.FixedUpdate", j);
        Assert.Equal(30, j.Count(e => e == "p.Update"));
        Assert.Equal(0f, w.Time.time);
        Assert.Equal(0.5f, w.Time.unscaledTime, 4);
        w.Dispose();
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilActivated()
    {
        var (w, p, j) = Setup(active: false);
        Assert.Empty(j);
        w.Frames(2);
        Assert.Empty(j);
        p.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, j);
        w.Dispose();
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenAndStopsTheirCoroutines()
    {
        var w = TestWorld.Create();
        var j = new List<string>();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        var pp = new Probe { Id = "parent", Journal = j };
        var cp = new Probe { Id = "child", Journal = j };
        parent.AddComponent(pp);
        child.AddComponent(cp);
        // Started before the first step, which works because AddComponent has already woken the
        // probe on its active object.
        var co = cp.StartCoroutine(Forever());
        w.Step(TestWorld.Frame);
        j.Clear();

        parent.SetActive(false);
        // Disabling runs child before parent and enabling runs parent before child, both inside
        // SetActive with no step needed. The child keeps its own active flag, and that is why it
        // comes back together with its parent.
        Assert.Equal(new[] { "child.OnDisable", "parent.OnDisable" }, j);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.True(co!.IsDone);

        j.Clear();
        w.Step(TestWorld.Frame);
        Assert.Empty(j);
        parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, j); // no second Awake or Start
        j.Clear();
        w.Step(TestWorld.Frame);
        Assert.DoesNotContain("child.Start", j);
        w.Dispose();

        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameChildrenIncluded()
    {
        var w = TestWorld.Create();
        var j = new List<string>();
        var root = new GameObject("Root");
        var child = new GameObject("Kid");
        child.transform.SetParent(root.transform, false);
        root.AddComponent(new Probe { Id = "root", Journal = j });
        // This probe only journals; the Destroy call comes from the one on "Other".
        var killer = new Probe { Id = "kid", Journal = j };
        child.AddComponent(killer);
        w.Step(TestWorld.Frame);
        j.Clear();

        var late = new Probe { Id = "other", Journal = j };
        new GameObject("Other").AddComponent(late);
        // Destroy only marks the tree here, so the flag is still false inside the callback and
        // turns true by the end of the same step.
        late.OnUpdateDo = _ => { GameObject.Destroy(root); Assert.False(root.IsDestroyed); };
        w.Step(TestWorld.Frame);
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        // Updates of the frame still ran; then disable and destroy messages.
        var tail = j.SkipWhile(e => !e.EndsWith("OnDisable")).ToList();
        // Both objects are disabled before either is destroyed, with the child ahead of its parent
        // in each pass.
        Assert.Equal(new[] { "kid.OnDisable", "root.OnDisable", "kid.OnDestroy", "root.OnDestroy" }, tail.Where(e => !e.StartsWith("other")));
        Assert.Null(w.Find("Root"));
        Assert.Null(w.Find("Kid"));
        w.Dispose();
    }

    [Fact]
    public void DelayedDestroyUsesScaledTime()
    {
        var (w, p, _) = Setup();
        GameObject.Destroy(p.gameObject, 0.5f);
        // The checks bracket the half second: 29 frames are about 0.483 s and 31 about 0.517 s, so
        // the exact frame of removal is left open.
        w.Frames(29);
        Assert.False(p.gameObject.IsDestroyed);
        w.Frames(2);
        Assert.True(p.gameObject.IsDestroyed);
        w.Dispose();
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsBeforeItsFirstUpdate()
    {
        var (w, p, j) = Setup();
        w.Step(TestWorld.Frame);
        Probe? spawned = null;
        // The guard makes the hook spawn one object only, although it runs again in the second
        // step.
        p.OnUpdateDo = self =>
        {
            if (spawned != null) return;
            spawned = new Probe { Id = "new", Journal = j };
            new GameObject("New").AddComponent(spawned);
        };
        j.Clear();
        w.Step(TestWorld.Frame);
        w.Step(TestWorld.Frame);
        var news = j.Where(e => e.StartsWith("new.")).ToList();
        // The spawning frame still gives the newcomer Start and LateUpdate, but its first Update
        // waits for the next frame, so LateUpdate comes first. Had Update never arrived, its index
        // of -1 would fail the comparison below.
        Assert.Equal(new[] { "new.Awake", "new.OnEnable", "new.Start", "new.LateUpdate" }, news.Take(4));
        Assert.True(news.IndexOf("new.Start") < news.IndexOf("new.Update"));
        w.Dispose();
    }

    [Fact]
    public void ThrowingComponentIsLoggedWithPathAndFrameGoesOn()
    {
        var w = TestWorld.Create();
        var j = new List<string>();
        var parent = new GameObject("Level");
        var bad = new GameObject("Broken");
        bad.transform.SetParent(parent.transform, false);
        // Throws in both frames. The other object's counts of 2 show that the failure cuts short
        // neither the Update pass nor the LateUpdate pass after it, and that the world keeps
        // stepping.
        bad.AddComponent(new Probe { Id = "bad", Journal = j, OnUpdateDo = _ => throw new InvalidOperationException("boom") });
        new GameObject("Good").AddComponent(new Probe { Id = "good", Journal = j });
        w.Frames(2);
        Assert.Equal(2, j.Count(e => e == "good.Update"));
        Assert.Equal(2, j.Count(e => e == "good.LateUpdate"));
        Assert.Contains(w.Logs.Errors, e => e.Contains("Level/Broken") && e.Contains("boom") && e.Contains("Update"));
        w.Dispose();
    }

    [Fact]
    public void DisablingComponentStopsUpdatesButNotCoroutines()
    {
        var (w, p, j) = Setup();
        var ticks = 0;
        p.StartCoroutine(Count());
        w.Step(TestWorld.Frame);
        // The owner object stays active, and that is what keeps the coroutine alive; deactivating
        // the object would end it. One tick at the start, one in the first step and three after
        // this line make 5.
        p.enabled = false;
        j.Clear();
        w.Frames(3);
        Assert.DoesNotContain("p.Update", j);
        Assert.Equal(5, ticks); // once at start, then once per frame
        w.Dispose();

        System.Collections.IEnumerator Count() { while (true) { ticks++; yield return null; } }
    }

    [Fact]
    public void ApplicationMessagesReachLiveComponentsAndQuitDestroysEverything()
    {
        var (w, _, j) = Setup();
        w.Step(TestWorld.Frame);
        j.Clear();
        w.SetPaused(true);
        w.SetPaused(true); // repeated state is not re-sent
        w.SetPaused(false);
        w.SetFocus(false);
        // Quit sends its message and then disables and destroys within the call, so no step is
        // needed before the checks.
        w.Quit();
        Assert.Equal(new[] { "p.Pause(True)", "p.Pause(False)", "p.Focus(False)", "p.Quit", "p.OnDisable", "p.OnDestroy" }, j);
        Assert.Empty(w.RootObjects);
        w.Dispose();
    }

    [Fact]
    public void UnloadSceneKeepsPersistentRoots()
    {
        var w = TestWorld.Create();
        var keep = new GameObject("Keep");
        var child = new GameObject("KeepChild");
        child.transform.SetParent(keep.transform);
        // Marking a child keeps its whole tree: the root "Keep" survives although only "KeepChild"
        // was passed. "Drop" leaves the root list during the unload itself, without a step.
        GameObject.DontDestroyOnLoad(child);
        new GameObject("Drop");
        w.UnloadScene();
        Assert.Equal(new[] { "Keep" }, w.RootObjects.Select(r => r.name));
        w.Dispose();
    }
}
