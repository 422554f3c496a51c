namespace Twistery.Engine.MonoGame;

/// <summary>What the desktop window is asked to do by the command line.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Frames a screenshot run takes when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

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
    /// <summary>An input script played in real time; the window closes when it ends.</summary>
    public InputScript? Script { get; init; }

    /// <summary>The window's options from the shared command line (the script is loaded by the caller).</summary>
    public static DesktopHostOptions From(CommandLineOptions cli, InputScript? script = null) => new()
    {
        Engine = cli.ToEngineOptions(),
        ScreenshotPath = cli.ScreenshotPath,
        Frames = cli.Frames ?? (cli.ScreenshotPath != null ? DefaultScreenshotFrames : 0),
        Width = cli.Width,
        Height = cli.Height,
        Fullscreen = cli.Fullscreen,
        FixedFrameTime = cli.FixedFrameTime || cli.ScreenshotPath != null,
        Script = script,
    };
}
