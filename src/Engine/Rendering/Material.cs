namespace Twistery.Engine;

/// <summary>
/// Drawing parameters shared by renderers: a colour and named float properties
/// (for example "_GreyScaleValue": 0 draws in colour, 1 in grey).
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, float> floats = new();
    public Color color { get; set; } = Color.white;
    /// <summary>Draws an outline around text (the outlined font variant).</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.black;
    public float OutlineWidth { get; set; } = 2f;

    public Material() { }
    public Material(Material source)
    {
        name = source.name; color = source.color; Outline = source.Outline; OutlineColor = source.OutlineColor; OutlineWidth = source.OutlineWidth;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasProperty(string property) => floats.ContainsKey(property);
}
