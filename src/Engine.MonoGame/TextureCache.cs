using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// GPU textures for engine textures, uploaded on first use (from the PNG file, the downloaded PNG
/// bytes or raw pixels) and again when the pixels change. A grey copy is made once per texture
/// when something asks for it, so the grey-scale switch needs no shader. Every upload ends up
/// premultiplied, matching the blend state used for drawing.
/// </summary>
public sealed partial class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly List<TextureEntry> entries = new();
    private XnaTexture? white;
    private XnaTexture? dot;

    public TextureCache(GraphicsDevice device) => this.device = device;

    public int Count => entries.Count;

    /// <summary>A 1x1 white texture for solid fills.</summary>
    public XnaTexture White => white ??= MakeWhite();

    /// <summary>A soft round spot, drawn for particles that have no sprite.</summary>
    public XnaTexture Dot => dot ??= MakeDot(32);

    public XnaTexture? Get(Texture2D? texture, bool grey = false)
    {
        var e = texture == null ? null : GetEntry(texture);
        if (e == null) return null;
        return grey ? GreyOf(e) : e.Colour;
    }

    /// <summary>The uploaded entry, or null when the texture cannot be loaded (logged once).</summary>
    internal TextureEntry? GetEntry(Texture2D texture)
    {
        if (texture.BackendHandle is not TextureEntry e || e.Owner != this)
        {
            e = new TextureEntry(this);
            texture.BackendHandle = e;
            entries.Add(e);
        }
        if (e.Failed) return null;
        if (e.Colour == null || e.Version != texture.PixelsVersion)
        {
            e.Version = texture.PixelsVersion;
            e.PointFilter = texture.PointFilter;
            e.SetColour(Upload(texture));
            if (e.Colour == null) { e.Failed = true; return null; }
        }
        return e;
    }

    internal XnaTexture GreyOf(TextureEntry e) => e.Grey ??= MakeGrey(e.Colour!);

    public void Dispose()
    {
        foreach (var e in entries) e.Dispose();
        entries.Clear();
        white?.Dispose();
        dot?.Dispose();
        white = dot = null;
    }
}
