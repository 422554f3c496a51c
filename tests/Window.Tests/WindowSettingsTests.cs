/*
 * Checks that WindowSettings survives a Save and Load through a data folder, and that Load falls
 * back to the default size when window.json is absent or unusable. Each test case works in its own
 * randomly named temporary folder, because xunit creates a new instance per case and disposes it
 * afterwards.
 */
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twistery-window-settings", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Size_and_mode_survive_a_restart()
    {
        new WindowSettings { Width = 700, Height = 1000, Fullscreen = true }.Save(dir);
        var back = WindowSettings.Load(dir);
        Assert.Equal((700, 1000, true), (back.Width, back.Height, back.Fullscreen));
    }

    [Theory]
    [InlineData(null)]                                   // first run: no file
    [InlineData("{not json")]                            // damaged
    [InlineData("{\"Width\": 20, \"Height\": 30}")]      // too small to use
    [InlineData("{\"Width\": 99999, \"Height\": 960}")]  // from a monitor that is gone
    [InlineData("{\"Width\": \"wide\"}")]                // wrong type
    [InlineData("null")]
    public void Unusable_files_give_the_default_portrait_window(string? content)
    {
        // The folder exists even in the null case, so that row tests a missing file, not a missing
        // folder.
        Directory.CreateDirectory(dir);
        if (content != null) File.WriteAllText(Path.Combine(dir, "window.json"), content);
        var s = WindowSettings.Load(dir);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (s.Width, s.Height));
    }
}
