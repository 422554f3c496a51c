namespace Twistery.Engine;

/// <summary>Base of loaded assets (textures, sprites, clips, texts, fonts, templates).</summary>
public abstract class Asset
{
    public string name { get; set; } = "";
    /// <summary>Resource path it was loaded from ("Sprites/apple"), empty for assets made at run time.</summary>
    public string Path { get; internal set; } = "";
    public override string ToString() => string.IsNullOrEmpty(Path) ? name : Path;
}
