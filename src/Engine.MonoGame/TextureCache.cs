using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// GPU textures for engine textures, uploaded on first use. A grey copy is made once per texture
/// when something asks for it, so the grey-scale switch needs no shader.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private Microsoft.Xna.Framework.Graphics.Texture2D? white;

    private sealed class Entry
    {
        public Microsoft.Xna.Framework.Graphics.Texture2D? Colour;
        public Microsoft.Xna.Framework.Graphics.Texture2D? Grey;
        public int Version;
        public bool Failed;
    }

    public TextureCache(GraphicsDevice device) => this.device = device;

    /// <summary>A 1x1 white texture for solid fills.</summary>
    public Microsoft.Xna.Framework.Graphics.Texture2D White
    {
        get
        {
            if (white == null)
            {
                white = new Microsoft.Xna.Framework.Graphics.Texture2D(device, 1, 1);
                white.SetData(new[] { XnaColor.White });
            }
            return white;
        }
    }

    public Microsoft.Xna.Framework.Graphics.Texture2D? Get(Texture2D? texture, bool grey = false)
    {
        if (texture == null) return null;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
        }
        if (e.Failed) return null;
        if (e.Colour == null || e.Version != texture.PixelsVersion)
        {
            e.Colour?.Dispose(); e.Grey?.Dispose(); e.Grey = null;
            e.Colour = Upload(texture);
            e.Version = texture.PixelsVersion;
            if (e.Colour == null) { e.Failed = true; return null; }
        }
        if (!grey) return e.Colour;
        return e.Grey ??= MakeGrey(e.Colour);
    }

    private Microsoft.Xna.Framework.Graphics.Texture2D? Upload(Texture2D texture)
    {
        try
        {
            if (texture.Pixels != null && texture.Pixels.Length >= texture.width * texture.height * 4)
            {
                var t = new Microsoft.Xna.Framework.Graphics.Texture2D(device, texture.width, texture.height);
                t.SetData(Premultiply(texture.Pixels));
                return t;
            }
            if (texture.FilePath != null && File.Exists(texture.FilePath))
            {
                using var fs = File.OpenRead(texture.FilePath);
                // FromStream premultiplies alpha, matching the blend state used for drawing.
                return Microsoft.Xna.Framework.Graphics.Texture2D.FromStream(device, fs);
            }
            Log.Error($"Texture '{texture}' has neither pixels nor a readable file");
        }
        catch (Exception ex)
        {
            Log.Error($"Texture '{texture}' could not be loaded: {ex.Message}");
        }
        return null;
    }

    private static XnaColor[] Premultiply(byte[] rgba)
    {
        var n = rgba.Length / 4;
        var data = new XnaColor[n];
        for (var i = 0; i < n; i++)
        {
            var a = rgba[i * 4 + 3];
            data[i] = new XnaColor(rgba[i * 4] * a / 255, rgba[i * 4 + 1] * a / 255, rgba[i * 4 + 2] * a / 255, a);
        }
        return data;
    }

    private Microsoft.Xna.Framework.Graphics.Texture2D MakeGrey(Microsoft.Xna.Framework.Graphics.Texture2D source)
    {
        var data = new XnaColor[source.Width * source.Height];
        source.GetData(data);
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            // Rec. 601 luma on premultiplied values keeps alpha edges right.
            var y = (byte)Math.Clamp((int)(c.R * 0.299f + c.G * 0.587f + c.B * 0.114f + 0.5f), 0, 255);
            data[i] = new XnaColor(y, y, y, c.A);
        }
        var grey = new Microsoft.Xna.Framework.Graphics.Texture2D(device, source.Width, source.Height);
        grey.SetData(data);
        return grey;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) { e.Colour?.Dispose(); e.Grey?.Dispose(); }
        entries.Clear();
        white?.Dispose();
    }
}
