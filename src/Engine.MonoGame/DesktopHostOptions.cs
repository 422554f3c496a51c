namespace Twistery.Engine.MonoGame;

/// <summary>What the desktop window is asked to do by the command line.</summary>
public sealed class DesktopHostOptions
{
    public EngineOptions Engine { get; init; } = new();
    /// <summary>Write the back buffer to this PNG after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before the screenshot or exit; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    /// <summary>Overrides the remembered window size (for screenshots of a fixed size).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Advance the game by exactly 1/60 s per frame (scripted runs and screenshots are repeatable).</summary>
    public bool FixedFrameTime { get; init; }
}
