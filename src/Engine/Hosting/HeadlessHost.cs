using System.Diagnostics;

namespace Twistery.Engine;

/// <summary>
/// Runs a world's real frame loop without a window, each frame exactly 1/60 s long, with scripted
/// input. Used by tests, by the command line's headless mode and for CI runs of input scripts.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const int FramesPerSecond = 60;
    public const double FrameSeconds = 1.0 / FramesPerSecond;

    private readonly bool ownsWorld;
    private readonly Stopwatch clock = new();
    private long nextFrameTicks;

    /// <summary>Creates a world with these options and runs it (the host disposes it).</summary>
    public HeadlessHost(EngineOptions? options = null) : this(new World(options), ownsWorld: true) { }

    public HeadlessHost(World world, bool ownsWorld = false, IInputFeed? feed = null)
    {
        World = world;
        this.ownsWorld = ownsWorld;
        Context = new ScriptContext(world, feed);
    }

    public World World { get; }
    public ScriptContext Context { get; }
    public ScreenMapper Screen => Context.Screen;
    public int FramesRun { get; private set; }

    /// <summary>When true each frame waits for its slot on the wall clock, so background work (web requests) gets real time.</summary>
    public bool RealTime { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (RealTime) WaitForFrameSlot();
        Context.FrameSeconds = FrameSeconds;
        World.Step(FrameSeconds);
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> (0.5 s is 30 frames).</summary>
    public void RunFor(double seconds) => RunFrames(FramesFor(seconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before the first frame and
    /// after each one); false if it still does not after <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        if (condition()) return true;
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>The application goes to the background: pause messages, preferences saved.</summary>
    public void Pause() => World.SetPaused(true);
    public void Resume() => World.SetPaused(false);

    public static int FramesFor(double seconds) =>
        seconds <= 0 ? 0 : (int)Math.Ceiling(seconds * FramesPerSecond - 1e-6);

    private void WaitForFrameSlot()
    {
        if (!clock.IsRunning) { clock.Start(); nextFrameTicks = 0; }
        nextFrameTicks += (long)(Stopwatch.Frequency * FrameSeconds);
        var wait = nextFrameTicks - clock.ElapsedTicks;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        // After a long stall, start counting again rather than racing to catch up.
        else if (-wait > Stopwatch.Frequency / 4) nextFrameTicks = clock.ElapsedTicks;
    }

    public void Dispose()
    {
        if (ownsWorld) World.Dispose();
    }
}
