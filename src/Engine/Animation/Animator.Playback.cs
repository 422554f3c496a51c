/*
 * Runs the animator's state machine one update at a time. Tick performs the first entry or a
 * pending jump, follows condition transitions, advances time through exit-time transitions and
 * finally poses the object. Enter and Advance fire clip events on the way, and a handler may
 * disable or reset the animator, so their false result makes Tick stop before touching the state
 * again.
 */
namespace Twistery.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Stops transitions that lead to each other from looping forever; the condition loop and the
    /// exit-time loop count separately.
    /// </summary>
    private const int MaxTransitionsPerFrame = 8;

    private bool entered;
    private int currentState = -1;
    /// <summary>
    /// Clip seconds, not wrapped at the loop end; ExitPoint derives the current loop from it.
    /// </summary>
    private double stateTime;
    private int pendingState = -1;
    private float pendingNormalized;
    /// <summary>
    /// The reset serial as Tick began; a mismatch tells StillRunning that a reset happened during
    /// the update.
    /// </summary>
    private int firingSerial;

    /// <summary>One animator update: pending jump, condition transitions, time advance with exit transitions, pose.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!EnsureRuntime() || runtime!.states.Length == 0) return;
        firingSerial = resetSerial;
        if (!entered || pendingState >= 0)
        {
            var s = pendingState >= 0 ? pendingState : runtime.defaultState;
            var n = pendingState >= 0 ? pendingNormalized : 0f;
            entered = true;
            // Cleared before Enter, so a Play call from an event handler there survives as the
            // next request.
            pendingState = -1;
            if (!Enter(s, n)) return;
        }
        for (var guard = 0; guard < MaxTransitionsPerFrame; guard++)
        {
            var t = ConditionTransition();
            if (t == null) break;
            // Spent before entering, so a trigger set again by an event handler is not wiped.
            ConsumeTriggers(t);
            if (!Enter(t.destination, t.offset)) return;
        }
        var dt = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;
        if (!Advance((double)dt * speed)) return;
        var b = Binding(currentState);
        b.Apply(b.LocalTime(stateTime), gameObject);
    }

    private bool Enter(int state, float normalized)
    {
        currentState = state;
        var b = Binding(state);
        stateTime = normalized * (double)b.length;
        return b.FireAt(stateTime, this) && StillRunning;
    }

    private ControllerRuntime.Transition? ConditionTransition()
    {
        foreach (var t in runtime!.anyState)
        {
            // Without the self check, a condition that stays true would restart the current state
            // on each pass. Any-state transitions are tried before the state's own.
            if (t.hasExitTime || (t.destination == currentState && !t.canTransitionToSelf)) continue;
            if (Holds(t)) return t;
        }
        foreach (var t in runtime.states[currentState].transitions)
            if (!t.hasExitTime && Holds(t)) return t;
        return null;
    }

    /// <summary>Moves state time by <paramref name="remaining"/> animator seconds, taking exit-time transitions on the way.</summary>
    private bool Advance(double remaining)
    {
        // The extra turn skips the exit search, so leftover time is still played in the state
        // reached last.
        for (var guard = 0; guard <= MaxTransitionsPerFrame; guard++)
        {
            var st = runtime!.states[currentState];
            var b = Binding(currentState);
            var from = stateTime;
            var to = from + remaining * st.speed;
            ControllerRuntime.Transition? exit = null;
            var exitAt = double.PositiveInfinity;
            // Exit times count only while state time moves forward, which also guarantees a
            // nonzero speed for the division below.
            if (to > from && guard < MaxTransitionsPerFrame)
            {
                foreach (var t in st.transitions)
                {
                    if (!t.hasExitTime || !Holds(t)) continue;
                    var p = ExitPoint(t, from, b);
                    // The earliest exit wins, and a tie goes to the transition listed first.
                    if (p <= to + 1e-9 && p < exitAt) { exit = t; exitAt = p; }
                }
            }
            if (exit == null)
            {
                stateTime = to;
                return b.FireRange(from, to, this) && StillRunning;
            }
            if (!b.FireRange(from, exitAt, this) || !StillRunning) return false;
            stateTime = exitAt;
            // Converts state time back to animator seconds: at speed 2, an exit 0.5 s ahead uses
            // 0.25 of the remaining time.
            remaining -= (exitAt - from) / st.speed;
            ConsumeTriggers(exit);
            if (!Enter(exit.destination, exit.offset)) return false;
        }
        return true;
    }

    /// <summary>State time of a transition's next exit point at or after <paramref name="from"/>.</summary>
    private static double ExitPoint(ControllerRuntime.Transition t, double from, ClipBinding b)
    {
        double len = b.length;
        var e = t.exitTime * len;
        // These exits do not repeat per loop, so one already passed is due at once.
        if (!b.looping || t.exitTime >= 1f) return Math.Max(e, from);
        // With a 2 s loop and exit time 0.75, from 5 gives 4 + 1.5 = 5.5; from 5.8 that point has
        // passed, so it becomes 7.5.
        var p = Math.Floor(from / len) * len + e;
        return p < from - 1e-9 ? p + len : p;
    }

    private bool StillRunning => resetSerial == firingSerial && isActiveAndEnabled;

    /// <summary>Calls an event on its receivers; false once a handler stopped or reset this animator.</summary>
    internal bool FireEvent(AnimationEvent e, ClipBinding.Receiver[] receivers)
    {
        foreach (var r in receivers)
        {
            // An earlier receiver of this same event may have destroyed this one.
            if (r.target.IsDestroyed) continue;
            try { r.invoker.Invoke(r.target, e); }
            catch (Exception ex) { Log.Exception(ex, $"{transform.GetPath()} (animation event {e.functionName})"); }
            if (!StillRunning) return false;
        }
        return true;
    }
}
