using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twistery.Engine.MonoGame;

// Window size and mode: remembered between runs, resizable to any shape (the game's camera
// letter- or pillar-boxes itself), F11 between windowed and full screen, minimising pauses.
public sealed partial class DesktopGame
{
    private WindowSettings settings = new();
    private int windowedWidth, windowedHeight;
    private int appliedWidth, appliedHeight;
    private bool settingsChanged;
    private double settingsChangedAt;
    private bool minimized;
    private bool applying;

    public int BackBufferWidth => Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferWidth);
    public int BackBufferHeight => Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private void SetUpWindow()
    {
        settings = WindowSettings.Load(options.Engine.PersistentDataPath);
        windowedWidth = options.Width ?? settings.Width;
        windowedHeight = options.Height ?? settings.Height;
        var fullscreen = options.Fullscreen || (settings.Fullscreen && options.Width == null && options.Height == null && options.ScreenshotPath == null);
        Window.Title = Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // Screenshots and fixed-time runs are not watched in real time: no waiting for the display.
        var paced = options.ScreenshotPath == null;
        IsFixedTimeStep = paced;
        if (!paced) InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameSeconds);
        graphics.SynchronizeWithVerticalRetrace = paced;
        graphics.HardwareModeSwitch = false;
        ApplySize(windowedWidth, windowedHeight, fullscreen);
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    private void ApplySize(int width, int height, bool fullscreen)
    {
        applying = true;
        try
        {
            if (fullscreen)
            {
                var mode = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                width = mode.Width;
                height = mode.Height;
            }
            graphics.IsFullScreen = fullscreen;
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            appliedWidth = width;
            appliedHeight = height;
        }
        finally { applying = false; }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (applying || graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        if (b.Width == appliedWidth && b.Height == appliedHeight) return;
        windowedWidth = b.Width;
        windowedHeight = b.Height;
        ApplySize(b.Width, b.Height, false);
        MarkSettingsChanged();
    }

    private void ToggleFullscreen()
    {
        var full = !graphics.IsFullScreen;
        ApplySize(windowedWidth, windowedHeight, full);
        Log.Info($"Window: {(full ? "full screen" : "windowed")} {appliedWidth}x{appliedHeight}");
        MarkSettingsChanged();
    }

    private void MarkSettingsChanged()
    {
        settingsChanged = true;
        settingsChangedAt = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Saves the size once it has stopped changing for a moment (a drag-resize sends many sizes).</summary>
    private void SaveSettingsWhenSettled()
    {
        if (settingsChanged && clock.Elapsed.TotalSeconds - settingsChangedAt > 0.5) SaveSettingsIfChanged();
    }

    private void SaveSettingsIfChanged()
    {
        if (!settingsChanged) return;
        settingsChanged = false;
        settings.Width = windowedWidth;
        settings.Height = windowedHeight;
        settings.Fullscreen = graphics.IsFullScreen;
        settings.Save(options.Engine.PersistentDataPath);
    }

    /// <summary>Minimising pauses the game (as going to the background does on a phone); restoring resumes it.</summary>
    private void CheckMinimized()
    {
        var now = WindowFlags.IsMinimized(Window.Handle);
        if (now == minimized) return;
        minimized = now;
        World.SetPaused(now);
        // The time spent minimised is not a frame: the next one starts counting afresh.
        if (!now) lastFrameAt = clock.Elapsed.TotalSeconds;
        Log.Info(now ? "Window minimised: game paused" : "Window restored: game resumed");
    }
}
