using Microsoft.Xna.Framework;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class HostOptionsTests
{
    private static DesktopHostOptions From(string line)
    {
        Assert.True(CommandLineOptions.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var cli, out var error), error);
        return DesktopHostOptions.From(cli);
    }

    [Theory]
    [InlineData("", 0, false)]                                   // play until closed, real frame times
    [InlineData("--screenshot s.png", 30, true)]                 // a screenshot implies fixed frames, 30 by default
    [InlineData("--screenshot s.png --frames 5", 5, true)]
    [InlineData("--fixed-time --frames 100", 100, true)]
    public void Screenshots_imply_fixed_frames_and_a_default_length(string line, int frames, bool fixedTime)
    {
        var o = From(line);
        Assert.Equal((frames, fixedTime), (o.Frames, o.FixedFrameTime));
    }

    [Fact]
    public void Window_size_and_folders_come_from_the_command_line()
    {
        var o = From("--width 300 --height 500 --data-dir somewhere --fullscreen");
        Assert.Equal((300, 500, true), (o.Width, o.Height, o.Fullscreen));
        Assert.Equal(Path.GetFullPath("somewhere"), o.Engine.PersistentDataPath);
    }

    // Engine screen rectangles count from the bottom; the back buffer from the top.
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0, 540, 960)]
    [InlineData(100, 0, 340, 960, 100, 0, 340, 960)]      // pillar-boxed view
    [InlineData(0, 100, 540, 200, 0, 660, 540, 200)]      // a strip near the bottom is near the bottom of the buffer
    [InlineData(-50, -50, 200, 200, 0, 810, 150, 150)]    // clamped to the target
    [InlineData(600, 0, 100, 100, 540, 860, 0, 100)]      // wholly outside: empty
    public void Screen_rectangles_map_to_the_back_buffer(float x, float y, float w, float h, int rx, int ry, int rw, int rh) =>
        Assert.Equal(new Rectangle(rx, ry, rw, rh), FrameRenderer.ToTargetRect(new Rect(x, y, w, h), 540, 960));
}
