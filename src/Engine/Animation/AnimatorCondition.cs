namespace Twistery.Engine;

/// <summary>One test on a parameter; a transition needs all of its conditions to hold.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;

    public AnimatorCondition() { }
    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }
}
