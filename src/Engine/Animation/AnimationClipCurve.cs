namespace Twistery.Engine;

/// <summary>One animated property of one object in a clip.</summary>
public sealed class AnimationClipCurve
{
    /// <summary>Child path from the animator's object ("Panel/Icon"); empty for the object itself.</summary>
    public string path = "";
    public AnimatedProperty property;
    public AnimationCurve curve = new();

    public AnimationClipCurve() { }
    public AnimationClipCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        this.path = path ?? "";
        this.property = property;
        this.curve = curve;
    }
}
