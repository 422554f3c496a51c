/*
 * Steps iterator-based routines from the world's frame loop. Start runs a routine up to its first
 * wait; Advance then records on the routine what it is waiting for, and World.Step calls
 * TickAfterFixed, Tick and TickEndOfFrame to resume it once that wait is over. Done routines are
 * only flagged and stay in the running list until a pass ends and compacts it, so indices hold
 * while Tick walks the list.
 */
using System.Collections;

namespace Twistery.Engine;

/// <summary>
/// Advances coroutines. Waiting on the next frame, scaled and real seconds and conditions is checked
/// after Update; end-of-frame waits after drawing; fixed-update waits after each physics step.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> endOfFrame = new();
    private readonly List<Coroutine> afterFixed = new();
    private readonly List<Coroutine> scratch = new();
    private bool compact;

    internal CoroutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes routines that are done but not yet compacted away.
    /// </summary>
    public int RunningCount => running.Count;

    internal Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because '{SafePath(owner)}' is inactive or destroyed");
            return null;
        }
        var co = new Coroutine(owner, routine);
        (owner.coroutines ??= new List<Coroutine>()).Add(co);
        running.Add(co);
        Advance(co);
        // May already be done, if the routine ended without waiting.
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.WasStopped = true;
        co.stack.Clear();
        co.Owner.coroutines?.Remove(co);
        compact = true;
    }

    internal void StopAll(Component owner)
    {
        var list = owner.coroutines;
        if (list == null || list.Count == 0) return;
        scratch.Clear();
        // Stop removes each routine from the owner's list, so the loop walks a copy.
        scratch.AddRange(list);
        foreach (var co in scratch) Stop(co);
        scratch.Clear();
    }

    internal void StopAllOn(GameObject go)
    {
        // Covers this object's own components; children are not visited.
        foreach (var c in go.Components) StopAll(c);
    }

    /// <summary>Runs the per-frame waits.</summary>
    internal void Tick()
    {
        // Fixed up front: routines started during the pass land past n, and have already taken
        // their first step in Start.
        var n = running.Count;
        var now = world.Time.TimeD;
        var real = world.Time.RealtimeSinceStartupD;
        var frame = world.Time.frameCount;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            // A routine that already advanced this frame, say after a fixed step, and then yielded
            // null must wait for a later frame.
            if (co.IsDone || co.advancedFrame == frame) continue;
            switch (co.wait)
            {
                case Coroutine.WaitKind.NextFrame: break;
                // The 1e-9 allows for rounding: with resumeAt 2.5, a clock at 2.4999999999 resumes
                // now instead of a frame later.
                case Coroutine.WaitKind.Scaled: if (now + 1e-9 < co.resumeAt) continue; break;
                case Coroutine.WaitKind.Realtime: if (real + 1e-9 < co.resumeAt) continue; break;
                case Coroutine.WaitKind.Custom:
                    bool keep;
                    // A condition that throws stops its own routine, and the pass goes on with the
                    // others.
                    try { keep = co.custom!.keepWaiting; }
                    catch (Exception ex) { Log.Exception(ex, SafePath(co.Owner) + " (coroutine wait)"); Stop(co); continue; }
                    if (keep) continue;
                    break;
                // Stopped and failed routines count as done too. If the other one sits later in
                // the list and ends in this pass, the waiter resumes on the next Tick.
                case Coroutine.WaitKind.Other: if (!co.other!.IsDone) continue; break;
                default: continue; // end-of-frame and fixed waits are resumed elsewhere
            }
            Advance(co);
        }
        if (compact) Compact();
    }

    internal void TickEndOfFrame() => Drain(endOfFrame, Coroutine.WaitKind.EndOfFrame);
    internal void TickAfterFixed() => Drain(afterFixed, Coroutine.WaitKind.FixedUpdate);

    /// <summary>
    /// Does not look at advancedFrame, so a routine waiting on fixed updates can advance several
    /// times in one frame, once per physics step.
    /// </summary>
    private void Drain(List<Coroutine> list, Coroutine.WaitKind kind)
    {
        if (list.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(list);
        // Emptied before resuming, so a routine that yields the same wait again queues for the
        // next drain, not this one.
        list.Clear();
        foreach (var co in scratch)
            if (!co.IsDone && co.wait == kind) Advance(co);
        scratch.Clear();
        if (compact) Compact();
    }

    private void Advance(Coroutine co)
    {
        co.advancedFrame = world.Time.frameCount;
        while (true)
        {
            if (co.IsDone) return;
            var top = co.stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                // A throw in a nested routine ends the whole stack; the outer routines get no
                // chance to catch it. WasStopped stays false.
                Log.Exception(ex, SafePath(co.Owner) + " (coroutine)");
                Finish(co);
                return;
            }
            // Stop has emptied the stack by now, so removing its top below would throw.
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the parent routine resumes at once
            }
            switch (top.Current)
            {
                case null: co.wait = Coroutine.WaitKind.NextFrame; return;
                // Seconds is read at the yield: at TimeD 2.0 with 0.5 seconds, resumeAt is 2.5,
                // and changing the instruction later does not move it.
                case WaitForSeconds w: co.wait = Coroutine.WaitKind.Scaled; co.resumeAt = world.Time.TimeD + w.Seconds; return;
                case WaitForSecondsRealtime w: co.wait = Coroutine.WaitKind.Realtime; co.resumeAt = world.Time.RealtimeSinceStartupD + w.Seconds; return;
                case WaitForEndOfFrame: co.wait = Coroutine.WaitKind.EndOfFrame; endOfFrame.Add(co); return;
                case WaitForFixedUpdate: co.wait = Coroutine.WaitKind.FixedUpdate; afterFixed.Add(co); return;
                case CustomYieldInstruction c:
                    // A condition that is already met costs no frame.
                    if (!c.keepWaiting) continue;
                    co.wait = Coroutine.WaitKind.Custom; co.custom = c; return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.wait = Coroutine.WaitKind.Other; co.other = other; return;
                // The nested routine takes its first step at once, on the next turn of this loop.
                case IEnumerator nested: co.stack.Add(nested); continue;
                default: co.wait = Coroutine.WaitKind.NextFrame; return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.stack.Clear();
        co.Owner.coroutines?.Remove(co);
        compact = true;
    }

    private void Compact()
    {
        compact = false;
        running.RemoveAll(c => c.IsDone);
    }

    /// <summary>
    /// Falls back to the type name when the component has no owner to give a path.
    /// </summary>
    private static string SafePath(Component c) => c.OwnerOrNull?.transform.GetPath() ?? c.GetType().Name;
}
