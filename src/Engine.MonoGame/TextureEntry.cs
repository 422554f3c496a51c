using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The GPU side of one engine texture, kept in the texture's <see cref="Texture2D.BackendHandle"/>
/// so drawing finds it without a lookup. The grey copy is made on first use.
/// </summary>
internal sealed class TextureEntry
{
    public readonly TextureCache Owner;
    public XnaTexture? Colour;
    public XnaTexture? Grey;
    public int Version;
    public bool Failed;
    /// <summary>1 / size of the uploaded texture, so sprite rectangles become texture coordinates with two multiplies.</summary>
    public float InvWidth, InvHeight;
    public bool PointFilter;

    public TextureEntry(TextureCache owner) => Owner = owner;

    public void SetColour(XnaTexture? texture)
    {
        Colour?.Dispose();
        Grey?.Dispose();
        Grey = null;
        Colour = texture;
        InvWidth = texture != null ? 1f / texture.Width : 0f;
        InvHeight = texture != null ? 1f / texture.Height : 0f;
    }

    public void Dispose() => SetColour(null);
}
