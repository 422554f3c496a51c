namespace Twistery.Engine;

/// <summary>
/// A call made when playback crosses <see cref="time"/>: every component on the animator's object
/// with a method named <see cref="functionName"/> gets it. The method takes nothing, or one string,
/// int, float or <see cref="AnimationEvent"/>, filled from the matching parameter here.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;

    public AnimationEvent() { }
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
