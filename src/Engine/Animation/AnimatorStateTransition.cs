namespace Twistery.Engine;

/// <summary>
/// A jump to <see cref="destination"/>. Without exit time it is taken as soon as its conditions hold;
/// with exit time, when the state reaches <see cref="exitTime"/> (normalised; below 1 on a looping
/// state, once per loop) and its conditions hold. Transitions are instant: there is no blending.
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destination = "";
    /// <summary>Shorthand for an <see cref="AnimatorConditionMode.If"/> condition on a trigger parameter.</summary>
    public string trigger = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset;
    /// <summary>For transitions from any state: whether it may re-enter the state already playing.</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition() { }
    public AnimatorStateTransition(string destination) => this.destination = destination;

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
