namespace Twistery.Engine;

/// <summary>Where an animator is: which state, and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string stateName;
    private readonly string stateTag;

    internal AnimatorStateInfo(string name, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        stateName = name ?? "";
        stateTag = tag ?? "";
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Time in the state over its length; the whole part counts completed loops (it keeps growing past 1).</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds the state lasts at its speed.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }
    public int shortNameHash => Animator.StringToHash(stateName);
    public int fullPathHash => Animator.StringToHash(Animator.BaseLayerPrefix + stateName);
    public int tagHash => Animator.StringToHash(stateTag);

    /// <summary>True for the state's name, with or without the "Base Layer." prefix.</summary>
    public bool IsName(string name) =>
        name == stateName || (name.Length == Animator.BaseLayerPrefix.Length + stateName.Length
            && name.StartsWith(Animator.BaseLayerPrefix, StringComparison.Ordinal) && name.EndsWith(stateName, StringComparison.Ordinal));

    public bool IsTag(string tag) => tag == stateTag;

    public override string ToString() => $"{stateName} @ {normalizedTime:0.###}";
}
