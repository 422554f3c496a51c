namespace Twistery.Engine;

/// <summary>
/// Drawing parameters shared by renderers: a colour and named float properties
/// (for example "_GreyScaleValue": 0 draws in colour, 1 in grey).
/// </summary>
public sealed class Material : Asset
{
    /// <summary>Float property switching a renderer to its grey look (0 colour, 1 grey).</summary>
    public const string GreyScaleProperty = "_GreyScaleValue";
    /// <summary>Colour property name, an alias of <see cref="color"/>.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> floats = new();
    public Color color { get; set; } = Color.white;
    /// <summary>Draws an outline around text (the outlined font variant).</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.black;
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>The picture drawn through this material (a render target, for example); null for none.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>The grey-scale switch as a plain member, so resource files can author it.</summary>
    public float greyScale
    {
        get => GetFloat(GreyScaleProperty);
        set => SetFloat(GreyScaleProperty, value);
    }

    /// <summary>True when a renderer using this material should draw in grey.</summary>
    public bool IsGreyScale => GetFloat(GreyScaleProperty) >= 0.5f;

    public Material() { }
    public Material(Material source)
    {
        name = source.name; color = source.color; Outline = source.Outline; OutlineColor = source.OutlineColor; OutlineWidth = source.OutlineWidth;
        mainTexture = source.mainTexture;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasProperty(string property) => property == ColorProperty || floats.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) color = value;
        else Log.Warning($"Material '{name}' has no colour property '{property}'");
    }

    public Color GetColor(string property) => property == ColorProperty ? color : Color.white;
}
