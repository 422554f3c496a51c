namespace Twistery.Engine;

/// <summary>A named parameter that transition conditions read, with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public AnimatorControllerParameter() { }
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }
}
