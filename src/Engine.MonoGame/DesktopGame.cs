using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The desktop window: a portrait window (540 x 960 unless remembered otherwise) that steps the
/// world once per drawn frame, with the real time since the last frame or exactly 1/60 s, and
/// draws it from the world's render hook. Mouse and keyboard become touches and keys; focus,
/// minimising and closing become the world's focus, pause and quit.
/// </summary>
public sealed partial class DesktopGame : Game
{
    public const string Title = "Twistery";
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly DesktopHostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch clock = new();
    private readonly ScriptContext scriptContext;
    private readonly ScriptPlayer? scriptPlayer;
    private readonly Action renderHook;
    private TextureCache? textures;
    private FrameRenderer? renderer;
    private HelpOverlay? help;
    private Action<FrameRenderer>? drawOverlay;
    private double lastFrameAt;
    private bool quitSent;

    public DesktopGame(World world, DesktopHostOptions options)
    {
        World = world;
        this.options = options;
        graphics = new GraphicsDeviceManager(this);
        feed = new WorldInputFeed(world);
        scriptContext = new ScriptContext(world, feed);
        if (options.Script != null) scriptPlayer = new ScriptPlayer(options.Script, scriptContext);
        renderHook = Render;
        SetUpWindow();
    }

    public World World { get; }
    /// <summary>0 when the run did what it was asked; 1 when the script or the screenshot failed.</summary>
    public int ExitCode { get; private set; }
    public int FramesRun { get; private set; }

    protected override void LoadContent()
    {
        textures = new TextureCache(GraphicsDevice);
        renderer = new FrameRenderer(GraphicsDevice, textures);
        help = new HelpOverlay(mouse, renderer.Text.Fonts.BaseFontPath);
        drawOverlay = help.Draw;
        World.OnRender = renderHook;
        Log.Info($"Window {BackBufferWidth}x{BackBufferHeight} on {GraphicsAdapter()} ({(options.FixedFrameTime ? "fixed 1/60 s frames" : "real-time frames")})");
        clock.Start();
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (minimized) { SuppressDraw(); return; }
        var now = clock.Elapsed.TotalSeconds;
        var dt = options.FixedFrameTime || FramesRun == 0 ? FrameSeconds : now - lastFrameAt;
        lastFrameAt = now;
        World.Rendering.SetScreenSize(BackBufferWidth, BackBufferHeight);
        scriptContext.Screen.width = BackBufferWidth;
        scriptContext.Screen.height = BackBufferHeight;
        scriptPlayer?.Tick(dt);
        World.Step(dt);
        FramesRun++;
        AfterFrame();
        base.Draw(gameTime);
    }

    /// <summary>The world's render hook: runs inside the frame, after LateUpdate and before end-of-frame coroutines.</summary>
    private void Render() => renderer?.Draw(World, BackBufferWidth, BackBufferHeight, drawOverlay);

    /// <summary>Screenshot, frame limit and script end, checked after each frame.</summary>
    private void AfterFrame()
    {
        if (options.ScreenshotPath != null && FramesRun == options.Frames)
        {
            if (!Screenshot.TrySave(GraphicsDevice, options.ScreenshotPath)) ExitCode = 1;
            Exit();
            return;
        }
        if (scriptPlayer != null && scriptPlayer.IsDone)
        {
            if (!scriptPlayer.Succeeded) ExitCode = 1;
            Exit();
            return;
        }
        if (options.Frames > 0 && FramesRun >= options.Frames)
        {
            scriptPlayer?.Abort($"still running after {options.Frames} frames");
            if (scriptPlayer != null) ExitCode = 1;
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SaveSettingsIfChanged();
        SendQuit();
        base.OnExiting(sender, args);
    }

    /// <summary>Closing the window quits the game once: quit messages, objects destroyed, preferences saved.</summary>
    private void SendQuit()
    {
        if (quitSent) return;
        quitSent = true;
        World.OnRender = null;
        World.Quit();
    }

    protected override void UnloadContent()
    {
        help?.Dispose();
        renderer?.Dispose();
        textures?.Dispose();
        base.UnloadContent();
    }

    private static string GraphicsAdapter() =>
        Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter?.Description ?? "unknown adapter";
}
