namespace Twistery.Window.Tests;

/// <summary>Opens the real window on the test scene: the screenshot it writes, and a script played in it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twistery-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowTheory]
    [InlineData(0, 0, 540, 960)]    // the remembered size on a fresh data folder: the default window
    [InlineData(800, 700, 800, 700)] // a wide window: the 9:16 view is pillar-boxed
    public void Test_scene_screenshot_has_the_window_size_and_shows_the_scene(int width, int height, int expectedWidth, int expectedHeight)
    {
        var shot = Path.Combine(dir, "shot.png");
        var args = new List<string> { "--test-scene", "--screenshot", shot, "--frames", "30", "--data-dir", dir };
        if (width > 0) args.AddRange(["--width", width.ToString(), "--height", height.ToString()]);

        var (code, output) = WindowRunner.Run(args, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("E ", StringComparison.Ordinal));
        var png = PngImage.Read(shot);
        Assert.Equal((expectedWidth, expectedHeight), (png.Width, png.Height));

        // The 9:16 view inside the window, and the logo with the world label under it (world units, y up).
        var viewW = MathF.Min(png.Width, png.Height * 9f / 16f);
        var viewH = viewW * 16f / 9f;
        var left = (png.Width - viewW) / 2f;
        var top = (png.Height - viewH) / 2f;
        var ppu = viewH / 12f;
        int X(float wx) => (int)(left + viewW / 2f + wx * ppu);
        int Y(float wy) => (int)(top + viewH / 2f - wy * ppu);
        var colours = png.DistinctColours(X(-2.2f), Y(5f), X(2.2f), Y(2.9f));
        Assert.True(colours >= 50, $"only {colours} colours where the logo and its label are drawn");

        // The panel's line of text (reference-canvas position, scaled as the canvas scaler does).
        var scale = MathF.Sqrt(png.Width / 1080f * (png.Height / 1920f));
        var lineX = png.Width / 2f + (TestScene.TextLineAt.X - 540f) * scale;
        var lineY = png.Height / 2f - (TestScene.TextLineAt.Y - 960f) * scale;
        var textColours = png.DistinctColours((int)(lineX - 300 * scale), (int)(lineY - 25 * scale), (int)(lineX + 300 * scale), (int)(lineY + 25 * scale));
        Assert.True(textColours >= 20, $"only {textColours} colours where the text line is drawn");

        // The balloon's material asks for grey; the cat beside it is in colour.
        var balloonGrey = png.GreyFraction(X(2.15f), Y(2.4f), X(2.6f), Y(2f)); // the balloon itself, not its string
        var catGrey = png.GreyFraction(X(0.37f), Y(2.4f), X(1.17f), Y(1.6f));
        Assert.True(balloonGrey > 0.8f && catGrey < 0.3f, $"grey share: balloon {balloonGrey:0.00}, cat {catGrey:0.00}");

        if (left >= 4)
        {
            Assert.Equal(0x000000FFu, png[2, png.Height / 2]);
            Assert.Equal(0x000000FFu, png[png.Width - 3, png.Height / 2]);
            Assert.NotEqual(0x000000FFu, png[png.Width / 2, png.Height / 2]);
        }
    }

    [WindowFact]
    public void Script_plays_in_real_time_and_closes_the_window_when_done()
    {
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "tap.json");
        // The test scene's button, in reference-canvas pixels; then wait for the click to be logged.
        File.WriteAllText(script, """
            { "name": "tap-button", "steps": [
                { "frames": 5 },
                { "tapUI": [540, 440] },
                { "waitUntil": { "log": "button clicked", "timeout": 5 } } ] }
            """);

        var (code, output) = WindowRunner.Run(["--test-scene", "--script", script, "--data-dir", dir], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("Test scene: button clicked (1)", output);
        Assert.Contains("Script 'tap-button' finished", output);
    }
}
