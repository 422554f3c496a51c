/*
 * Checks when coroutines advance relative to the call that starts them and to world steps. The
 * tests attach an owner component, start local iterators that record progress in captured
 * variables, step a counted number of frames and compare. StartCoroutine itself runs an iterator
 * up to its first yield, so expected counts include work done before any step. The world must be
 * created before the objects, which join it without being handed it.
 */
using System.Collections;

namespace Twistery.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Component { }

    private static (World, Host) Setup()
    {
        var w = TestWorld.Create();
        var h = new GameObject("H").AddComponent<Host>();
        return (w, h);
    }

    [Fact]
    public void RunsToFirstYieldAtOnceThenOncePerFrame()
    {
        var (w, h) = Setup();
        var log = new List<int>();
        h.StartCoroutine(Steps());
        Assert.Equal(new[] { 0 }, log);
        w.Step(TestWorld.Frame);
        Assert.Equal(new[] { 0, 1 }, log);
        w.Frames(5);
        Assert.Equal(new[] { 0, 1, 2 }, log);
        w.Dispose();

        IEnumerator Steps() { log.Add(0); yield return null; log.Add(1); yield return null; log.Add(2); }
    }

    /// <summary>
    /// The hook starts R inside Update and then clears itself. The start call raises count to 1 at
    /// once, and the rest of that frame must not resume R; the next step brings it to 2.
    /// </summary>
    [Fact]
    public void StartedDuringUpdateWaitsForNextFrame()
    {
        var w = TestWorld.Create();
        var j = new List<string>();
        var count = 0;
        var p = new Probe { Journal = j };
        new GameObject("P").AddComponent(p);
        w.Step(TestWorld.Frame);
        p.OnUpdateDo = self => { if (count == 0) self.StartCoroutine(R()); p.OnUpdateDo = null; };
        w.Step(TestWorld.Frame);
        Assert.Equal(1, count);
        w.Step(TestWorld.Frame);
        Assert.Equal(2, count);
        w.Dispose();

        IEnumerator R() { count++; yield return null; count++; }
    }

    [Theory]
    [InlineData(1f, 0.5f, true, true)]   // both waits end after half a second
    [InlineData(0f, 0.5f, false, true)]  // paused game: only the real-time wait ends
    [InlineData(0.5f, 0.5f, false, true)] // half speed: scaled half-second takes a real second
    [InlineData(2f, 0.3f, true, false)]
    public void ScaledVersusRealtimeWaits(float timeScale, float realSeconds, bool scaledDone, bool realDone)
    {
        var (w, h) = Setup();
        w.Time.timeScale = timeScale;
        var scaled = false; var real = false;
        h.StartCoroutine(Scaled());
        h.StartCoroutine(Real());
        // One frame beyond the rounded duration keeps float rounding from deciding the result: 0.5
        // s gives 31 frames, 0.3 s gives 19. At time scale 2, 19 frames are about 0.63 scaled
        // seconds but only 0.32 real ones.
        var frames = (int)Math.Round(realSeconds * 60) + 1;
        w.Frames(frames);
        Assert.Equal(scaledDone, scaled);
        Assert.Equal(realDone, real);
        w.Dispose();

        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFrameTheTimeIsReached()
    {
        var (w, h) = Setup();
        var at = -1;
        h.StartCoroutine(R());
        w.Frames(70);
        Assert.Equal(60, at); // 60 frames of 1/60 s is exactly one second
        w.Dispose();

        IEnumerator R() { yield return new WaitForSeconds(1f); at = w.Time.frameCount; }
    }

    [Fact]
    public void NestingConditionsEndOfFrameAndWaitingOnAnother()
    {
        var (w, h) = Setup();
        var log = new List<string>();
        var gate = false;
        var inner = h.StartCoroutine(Inner("solo"));
        h.StartCoroutine(Outer(inner!));
        // Both iterators reached their WaitUntil inside the start calls, and these frames must not
        // move them while the gate is shut. Outer waits first on an iterator it yields directly,
        // then on the handle of the one started separately, which has already ended by then.
        w.Frames(3);
        Assert.DoesNotContain("outer done", log);
        gate = true;
        w.Frames(3);
        Assert.Equal(new[] { "solo start", "nested start", "solo end", "nested end", "waited", "eof", "outer done" }, log.Where(s => s != "tick"));
        w.Dispose();

        IEnumerator Inner(string tag)
        {
            log.Add(tag + " start");
            yield return new WaitUntil(() => gate);
            log.Add(tag + " end");
        }
        IEnumerator Outer(Coroutine other)
        {
            yield return Inner("nested");
            yield return other;
            log.Add("waited");
            yield return WaitForEndOfFrame.Instance;
            log.Add("eof");
            yield return new WaitWhile(() => false);
            log.Add("outer done");
        }
    }

    [Fact]
    public void StopByHandleAndByOwnerDestroyed()
    {
        var (w, h) = Setup();
        var a = 0; var b = 0;
        var ca = h.StartCoroutine(Loop(() => a++));
        h.StartCoroutine(Loop(() => b++));
        w.Frames(2);
        h.StopCoroutine(ca);
        w.Frames(2);
        // One tick from the start call plus two frames make 3; the two frames after the stop add
        // none.
        Assert.Equal(3, a);
        Assert.True(ca!.IsDone && ca.WasStopped);
        GameObject.Destroy(h.gameObject);
        w.Step(TestWorld.Frame);
        // Read after the step, because destruction takes effect at the end of the frame and the
        // loop may still tick before that.
        var bAtDestroy = b;
        w.Frames(3);
        Assert.Equal(bAtDestroy, b);
        Assert.Equal(0, w.Coroutines.RunningCount);
        w.Dispose();

        static IEnumerator Loop(Action tick) { while (true) { tick(); yield return null; } }
    }

    [Fact]
    public void StartingOnInactiveObjectIsRefusedLoudly()
    {
        var (w, h) = Setup();
        h.gameObject.SetActive(false);
        Assert.Null(h.StartCoroutine(Empty()));
        Assert.Contains(w.Logs.Errors, e => e.Contains("Coroutine couldn't be started") && e.Contains("H"));
        w.Dispose();

        static IEnumerator Empty() { yield break; }
    }

    [Fact]
    public void ThrowingCoroutineIsLoggedAndEnds()
    {
        var (w, h) = Setup();
        var co = h.StartCoroutine(Bad());
        // The start call only reaches the first yield, so the throw happens inside the first step.
        // It must be caught there: an escaping exception would fail the test on this line.
        w.Frames(2);
        Assert.True(co!.IsDone);
        Assert.Contains(w.Logs.Errors, e => e.Contains("bad step"));
        w.Dispose();

        static IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
    }
}
