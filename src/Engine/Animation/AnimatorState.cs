namespace Twistery.Engine;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed, with the ways out of it.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public string tag = "";
    /// <summary>The clip played; a state without one lasts one second and animates nothing.</summary>
    public AnimationClip? clip;
    public float speed = 1f;
    public List<AnimatorStateTransition> transitions = new();

    public AnimatorState() { }
    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    /// <summary>Adds a transition taken when <paramref name="trigger"/> is set.</summary>
    public AnimatorStateTransition AddTransition(string destination, string trigger)
    {
        var t = new AnimatorStateTransition(destination) { trigger = trigger };
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition taken when the state reaches <paramref name="exitTime"/> (normalised).</summary>
    public AnimatorStateTransition AddExitTransition(string destination, float exitTime = 1f)
    {
        var t = new AnimatorStateTransition(destination) { hasExitTime = true, exitTime = exitTime };
        transitions.Add(t);
        return t;
    }
}
