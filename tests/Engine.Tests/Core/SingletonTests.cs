/*
 * Checks how four kinds of single instance are chosen, kept and dropped. Three are components,
 * whose instance depends on the objects in the current world; the fourth is a plain class created
 * on first use. Each test opens its own world, so an instance from one must not leak into the
 * next.
 */
namespace Twistery.Engine.Tests.Core;

public class SingletonTests
{
    private sealed class SceneOne : SceneSingleton<SceneOne> { }
    private sealed class KeepOne : PersistentSceneSingleton<KeepOne> { }
    private sealed class Lazy : OnDemandSingleton<Lazy> { }
    private sealed class Plain { }

    [Fact]
    public void SecondSceneCopyDestroysItsOwnObject()
    {
        using var w = TestWorld.Create();
        var first = new GameObject("First").AddComponent<SceneOne>();
        var second = new GameObject("Second").AddComponent<SceneOne>();
        // The step is needed because the surplus object is only removed at the end of a frame. The
        // first copy stays the instance until its own object goes, and then Instance is null.
        w.Step(TestWorld.Frame);
        Assert.Same(first, SceneOne.Instance);
        Assert.True(second.gameObject.IsDestroyed);
        GameObject.Destroy(first.gameObject);
        w.Step(TestWorld.Frame);
        Assert.Null(SceneOne.Instance);
    }

    [Fact]
    public void PersistentCopyDetachesAndSurvivesSceneUnload()
    {
        using var w = TestWorld.Create();
        var holder = new GameObject("Holder");
        var k = new GameObject("Keep");
        k.transform.SetParent(holder.transform);
        // Adding the component already detaches the object from its parent, and so destroying
        // Holder in the unload does not take it along.
        k.AddComponent<KeepOne>();
        Assert.Null(k.transform.parent);
        w.UnloadScene();
        Assert.True(holder.IsDestroyed);
        Assert.NotNull(KeepOne.Instance);
    }

    /// <summary>
    /// No copy: an object named after the type is created. One copy: it is adopted. Two copies: the
    /// first is adopted and an error is logged. The "Don't have" line appears once in all three
    /// cases, since only the first read searches.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OnDemandAdoptsOrCreatesWithTheExactLogLines(int placed, bool expectError)
    {
        using var w = TestWorld.Create();
        var copies = Enumerable.Range(0, placed).Select(i => new GameObject("Placed" + i).AddComponent<Lazy>()).ToList();
        var inst = Lazy.Instance;
        Assert.Same(inst, Lazy.Instance); // found once, then kept
        Assert.Equal(1, w.Logs.Entries.Count(e => e.Message == "Don't have Lazy on Scene"));
        Assert.Equal(expectError, w.Logs.Entries.Any(e => e.Level == LogLevel.Error && e.Message == "There is more than one Lazy in the scene."));
        if (placed == 0) Assert.Equal("Lazy", inst.gameObject.name);
        else Assert.Same(copies[0], inst);
        w.UnloadScene();
        Assert.Same(inst, Lazy.Instance);
    }

    [Fact]
    public void LazyPlainObjectIsOnePerWorld()
    {
        Plain a, b;
        using (TestWorld.Create()) { a = LazySingleton<Plain>.Instance; Assert.Same(a, LazySingleton<Plain>.Instance); }
        using (TestWorld.Create()) b = LazySingleton<Plain>.Instance;
        Assert.NotSame(a, b);
    }
}
