/*
 * Creates the GPU textures that the cache hands out. Upload tries raw pixels, then encoded bytes,
 * then the file on disk, and returns null after logging when none works, which GetEntry records as
 * a failure. MakeGrey reads an uploaded texture back from the GPU, so the colour version must
 * exist first. MakeWhite and MakeDot compute their pixels in code.
 */
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Engine.MonoGame;

public sealed partial class TextureCache
{
    private XnaTexture? Upload(Texture2D texture)
    {
        try
        {
            // A buffer shorter than four bytes per pixel falls through to the encoded bytes or the
            // file, so Premultiply cannot read past its end.
            if (texture.Pixels != null && texture.width > 0 && texture.height > 0 && texture.Pixels.Length >= texture.width * texture.height * 4)
            {
                var t = new XnaTexture(device, texture.width, texture.height);
                t.SetData(Premultiply(texture.Pixels, texture.width * texture.height));
                return t;
            }
            // FromStream premultiplies alpha itself.
            if (texture.EncodedData is { Length: > 0 } encoded)
            {
                using var ms = new MemoryStream(encoded, writable: false);
                return XnaTexture.FromStream(device, ms);
            }
            if (texture.FilePath != null && File.Exists(texture.FilePath))
            {
                using var fs = File.OpenRead(texture.FilePath);
                return XnaTexture.FromStream(device, fs);
            }
            Log.Error($"Texture '{texture}' has neither pixels nor a readable file ({texture.FilePath ?? "no path"})");
        }
        catch (Exception ex)
        {
            Log.Error($"Texture '{texture}' could not be loaded: {ex.Message}");
        }
        return null;
    }

    private static XnaColor[] Premultiply(byte[] rgba, int n)
    {
        var data = new XnaColor[n];
        for (var i = 0; i < n; i++)
        {
            int a = rgba[i * 4 + 3];
            // Integer division rounds down: a channel of 200 at alpha 128 becomes 200 * 128 / 255
            // = 100.
            data[i] = new XnaColor(rgba[i * 4] * a / 255, rgba[i * 4 + 1] * a / 255, rgba[i * 4 + 2] * a / 255, a);
        }
        return data;
    }

    private XnaTexture MakeGrey(XnaTexture source)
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
        var grey = new XnaTexture(device, source.Width, source.Height);
        grey.SetData(data);
        return grey;
    }

    private XnaTexture MakeWhite()
    {
        var t = new XnaTexture(device, 1, 1);
        t.SetData(new[] { XnaColor.White });
        return t;
    }

    private XnaTexture MakeDot(int size)
    {
        var data = new XnaColor[size * size];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Adding 0.5 samples the pixel's centre: with size 32, column 0 gives (0.5 - 16) / 16,
            // about -0.97 radii.
            var dx = (x + 0.5f - r) / r;
            var dy = (y + 0.5f - r) / r;
            var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            // The gain gives full strength out to 0.6 of the radius, where 1 - 0.6 = 0.4 reaches
            // 1, and leaves a fade to zero at the rim.
            a = MathF.Min(1f, a * 2.5f);
            var b = (byte)(a * 255f + 0.5f);
            // Equal colour and alpha is white already premultiplied by its coverage.
            data[y * size + x] = new XnaColor(b, b, b, b);
        }
        var t = new XnaTexture(device, size, size);
        t.SetData(data);
        return t;
    }
}
