namespace Twistery.Engine;

public sealed partial class Animator
{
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
}
