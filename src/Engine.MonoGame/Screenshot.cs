/*
 * Copies the back buffer into memory, makes it opaque and saves it as a PNG by way of a temporary
 * texture. An exception on the way is logged and turned into a false result, so the caller need
 * not catch it.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame;

/// <summary>Writes the current back buffer as a PNG file (read after drawing, before it is presented).</summary>
public static class Screenshot
{
    public static bool TrySave(GraphicsDevice device, string path)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var data = new XnaColor[w * h];
            device.GetBackBufferData(data);
            for (var i = 0; i < data.Length; i++) data[i].A = 255; // the window has no transparency
            using var tex = new Microsoft.Xna.Framework.Graphics.Texture2D(device, w, h);
            tex.SetData(data);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The PNG goes to a neighbouring file first and is moved over the target once its
            // stream is closed, so a failed encode leaves an earlier screenshot intact.
            var tmp = full + ".tmp";
            using (var fs = File.Create(tmp)) tex.SaveAsPng(fs, w, h);
            File.Move(tmp, full, overwrite: true);
            Log.Info($"Screenshot {w}x{h} written to {full}");
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Screenshot {path} could not be written: {ex.Message}");
            return false;
        }
    }
}
