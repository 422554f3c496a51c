namespace Twistery.Engine;

public sealed partial class Animator
{
    private const int MaxTransitionsPerFrame = 8;

    private bool entered;
    private int currentState = -1;
    private double stateTime;
    private int pendingState = -1;
    private float pendingNormalized;
    private int firingSerial;

    public int layerCount => 1;

    /// <summary>
    /// Jumps to a state at the next animator update. <paramref name="normalizedTime"/> is where it
    /// starts (0..1 of its length); left out, a state already playing goes on and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = EnsureRuntime() ? runtime!.FindState(stateName) : -1;
        if (s < 0) { WarnState(stateName); return; }
        Request(s, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = EnsureRuntime() ? runtime!.FindState(stateNameHash) : -1;
        if (s < 0) { WarnState("#" + stateNameHash); return; }
        Request(s, normalizedTime);
    }

    /// <summary>There is no blending: this jumps like <see cref="Play(string, int, float)"/>.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTimeOffset);

    public bool HasState(int layer, int stateNameHash) => EnsureRuntime() && runtime!.FindState(stateNameHash) >= 0;
    public bool IsInTransition(int layerIndex) => false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!EnsureRuntime() || runtime!.states.Length == 0) return default;
        var s = entered && currentState >= 0 ? currentState : runtime.defaultState;
        var st = runtime.states[s];
        var b = Binding(s);
        var t = entered ? stateTime : 0;
        var len = st.speed != 0 ? b.length / MathF.Abs(st.speed) : b.length;
        return new AnimatorStateInfo(st.name, st.tag, (float)(t / b.length), len, st.speed, b.looping);
    }

    /// <summary>Without blending there is never a next state; this returns an empty info.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => default;

    private void Request(int state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (entered && state == currentState && pendingState < 0) return;
            normalizedTime = 0;
        }
        pendingState = state;
        pendingNormalized = float.IsFinite(normalizedTime) ? normalizedTime : 0;
    }

    private void WarnState(string name)
    {
        if ((warnedNames ??= new()).Add("state:" + name))
            Log.Warning(runtime == null ? $"{this}: no controller; cannot play '{name}'" : $"{this}: state '{name}' does not exist");
    }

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
            pendingState = -1;
            if (!Enter(s, n)) return;
        }
        for (var guard = 0; guard < MaxTransitionsPerFrame; guard++)
        {
            var t = ConditionTransition();
            if (t == null) break;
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
        for (var guard = 0; guard <= MaxTransitionsPerFrame; guard++)
        {
            var st = runtime!.states[currentState];
            var b = Binding(currentState);
            var from = stateTime;
            var to = from + remaining * st.speed;
            ControllerRuntime.Transition? exit = null;
            var exitAt = double.PositiveInfinity;
            if (to > from && guard < MaxTransitionsPerFrame)
            {
                foreach (var t in st.transitions)
                {
                    if (!t.hasExitTime || !Holds(t)) continue;
                    var p = ExitPoint(t, from, b);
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
        if (!b.looping || t.exitTime >= 1f) return Math.Max(e, from);
        var p = Math.Floor(from / len) * len + e;
        return p < from - 1e-9 ? p + len : p;
    }

    private bool StillRunning => resetSerial == firingSerial && isActiveAndEnabled;

    /// <summary>Calls an event on its receivers; false once a handler stopped or reset this animator.</summary>
    internal bool FireEvent(AnimationEvent e, ClipBinding.Receiver[] receivers)
    {
        foreach (var r in receivers)
        {
            if (r.target.IsDestroyed) continue;
            try { r.invoker.Invoke(r.target, e); }
            catch (Exception ex) { Log.Exception(ex, $"{transform.GetPath()} (animation event {e.functionName})"); }
            if (!StillRunning) return false;
        }
        return true;
    }
}
