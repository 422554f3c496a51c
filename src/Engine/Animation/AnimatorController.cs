namespace Twistery.Engine;

/// <summary>
/// A state machine asset for <see cref="Animator"/>s: states with clips, transitions on parameters or
/// exit time, and a default state. Plain data (build in code or author in a resource file); its
/// compiled form is built on first use and shared by every animator using it. After changing a
/// controller that is in use, call <see cref="MarkModified"/>.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorState> states = new();
    /// <summary>Name of the state entered first; empty means the first state.</summary>
    public string defaultState = "";
    public List<AnimatorControllerParameter> parameters = new();
    /// <summary>Transitions checked from every state, before the state's own.</summary>
    public List<AnimatorStateTransition> anyStateTransitions = new();

    internal ControllerRuntime? compiled;
    internal int Revision { get; private set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
    {
        parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.name == name) return s;
        return null;
    }

    /// <summary>Makes animators recompile the controller on their next update.</summary>
    public void MarkModified()
    {
        compiled = null;
        Revision++;
    }

    internal ControllerRuntime Compile(string where) => compiled ??= new ControllerRuntime(this, where);
}
