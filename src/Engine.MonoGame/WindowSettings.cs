/*
 * Keeps the window's size and full-screen flag as JSON in a folder the caller names. Load falls
 * back to defaults when the file is missing or unreadable, and Save logs a write failure instead
 * of throwing.
 */
using System.Text.Json;

namespace Twistery.Engine.MonoGame;

/// <summary>The window's size and mode, remembered between runs in the persistent-data folder.</summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const string FileName = "window.json";

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }

    public static WindowSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            // A file holding only the JSON word null deserializes to null, hence the fallback;
            // properties absent from the file keep their defaults.
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path)) ?? new WindowSettings();
            // A size from a broken file or another monitor must still give a usable window.
            if (s.Width < 180 || s.Height < 320 || s.Width > 8192 || s.Height > 8192) { s.Width = DefaultWidth; s.Height = DefaultHeight; }
            // One side out of range resets both sides, while Fullscreen is kept as read.
            return s;
        }
        catch (Exception ex)
        {
            Log.Warning($"Window settings unreadable, using defaults: {ex.Message}");
            return new WindowSettings();
        }
    }

    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var tmp = path + ".tmp";
            // Writing to a temporary file and then moving it over the old one keeps the previous
            // settings intact if the write fails halfway.
            File.WriteAllText(tmp, JsonSerializer.Serialize(this));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex)
        {
            Log.Warning($"Could not save window settings: {ex.Message}");
        }
    }
}
