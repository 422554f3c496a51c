using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Pixels read back from a render target, with the few questions the drawing tests ask.</summary>
internal sealed class RenderedImage
{
    public RenderedImage(int width, int height, XnaColor[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public XnaColor[] Pixels { get; }
    public XnaColor this[int x, int y] => Pixels[y * Width + x];

    /// <summary>Clears a target to transparent, runs the drawing inside one SpriteBatch and reads the pixels back.</summary>
    public static RenderedImage Draw(int width, int height, Action<SpriteBatch> draw) =>
        GraphicsHost.Instance.Run(device =>
        {
            using var target = new RenderTarget2D(device, width, height);
            using var batch = new SpriteBatch(device);
            device.SetRenderTarget(target);
            device.Clear(XnaColor.Transparent);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            draw(batch);
            batch.End();
            device.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            target.GetData(pixels);
            return new RenderedImage(width, height, pixels);
        });

    /// <summary>Pixels in the rectangle matching <paramref name="test"/>.</summary>
    public int Count(Func<XnaColor, bool> test, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>Coordinates of the pixels matching <paramref name="test"/>.</summary>
    public List<(int X, int Y)> Where(Func<XnaColor, bool> test)
    {
        var list = new List<(int X, int Y)>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (test(this[x, y])) list.Add((x, y));
        return list;
    }

    /// <summary>The box around every pixel with some coverage, or null when nothing was drawn.</summary>
    public (int X0, int Y0, int X1, int Y1)? InkBounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (this[x, y].A == 0) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }
}
