using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame;

/// <summary>Writes the current back buffer as a PNG file.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var data = new XnaColor[w * h];
        device.GetBackBufferData(data);
        for (var i = 0; i < data.Length; i++) data[i].A = 255; // the window has no transparency
        using var tex = new Microsoft.Xna.Framework.Graphics.Texture2D(device, w, h);
        tex.SetData(data);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        tex.SaveAsPng(fs, w, h);
        Log.Info($"Screenshot {w}x{h} written to {path}");
    }
}
