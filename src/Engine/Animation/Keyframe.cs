namespace Twistery.Engine;

/// <summary>A value at a time on an <see cref="AnimationCurve"/>; <see cref="easing"/> shapes the way to the next key.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
    public KeyEasing easing;

    public Keyframe(float time, float value, KeyEasing easing = KeyEasing.Linear)
    {
        this.time = time;
        this.value = value;
        this.easing = easing;
        inTangent = outTangent = 0f;
    }

    /// <summary>A key with slopes; the segment after it is a cubic Hermite.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        easing = KeyEasing.Hermite;
    }

    public override readonly string ToString() => $"({time}, {value}, {easing})";
}
