/*
 * Carries out one windowless run and turns it into a text report and an exit code. Run opens the
 * log first and keeps it attached until RunLogged returns, so a refused script and errors during
 * the run are logged as well. RunLogged loads the script before any world exists, lets the setup
 * callback fill the world, then plays the script or runs a plain number of frames. The results are
 * gathered while the host is alive and written out after it is disposed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Twistery.Engine;

/// <summary>
/// The command line's headless mode: builds a world from the options, runs frames or plays a
/// script, and reports what happened. Exit codes: 0 done, 1 the script failed or could not be read.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>
    /// Ten seconds of game time at 60 frames per second; used when there is neither a script nor a
    /// frame count.
    /// </summary>
    public const int DefaultFrames = 600;
    /// <summary>Longest a script may run when --frames gives no cap: ten minutes of game time.</summary>
    public const int DefaultScriptFrameCap = 60 * 60 * 10;

    /// <param name="setup">Builds the scene in the fresh world before the first frame (the game's boot or a test scene).</param>
    public static int Run(CommandLineOptions options, TextWriter output, bool logToConsole = true, Action<World>? setup = null)
    {
        // Converted once, so the log folder and the world's data folder come from the same options
        // object.
        var engine = options.ToEngineOptions();
        using var log = new RunLog(engine.PersistentDataPath, logToConsole);
        return RunLogged(options, engine, output, log.File, setup);
    }

    private static int RunLogged(CommandLineOptions options, EngineOptions engine, TextWriter output, FileLogSink file, Action<World>? setup)
    {
        InputScript? script = null;
        // Without a path the load is skipped and script stays null, which later selects the plain
        // frame run.
        if (options.ScriptPath != null && !InputScript.TryLoad(options.ScriptPath, out script, out var loadError))
        {
            Log.Error(loadError);
            output.WriteLine("Script refused: " + loadError);
            return 1;
        }
        if (options.ScreenshotPath != null || options.Width != null || options.Height != null || options.Fullscreen)
            output.WriteLine("Window options are ignored when running headless.");

        var watch = Stopwatch.StartNew();
        var exitCode = 0;
        int frames, objects, roots;
        double gameSeconds;
        LogBuffer logs;
        // This constructor makes the host own its world, so leaving the block disposes both.
        using (var host = new HeadlessHost(engine) { RealTime = options.RealTime })
        {
            Log.Info($"Headless run: content {engine.ContentRoot}, data {engine.PersistentDataPath}");
            if (!Directory.Exists(engine.ContentRoot)) Log.Warning($"Content folder {engine.ContentRoot} does not exist");
            if (setup != null)
            {
                // An exception from setup is logged and the run carries on with whatever was
                // built; the exit code is not changed by it.
                try { setup(host.World); }
                catch (Exception ex) { Log.Exception(ex, "scene setup"); }
            }
            if (script != null)
            {
                // The frame option has two roles: a cap when a script plays, the exact number of
                // frames when none does.
                if (!host.Play(script, out var error, options.Frames ?? DefaultScriptFrameCap))
                {
                    output.WriteLine("Script failed: " + error);
                    exitCode = 1;
                }
            }
            else host.RunFrames(options.Frames ?? DefaultFrames);

            // Read these before the block ends, because the world is disposed there. Only the
            // reference to the logs is kept; its counts are read later.
            frames = host.FramesRun;
            gameSeconds = host.World.Time.TimeD;
            roots = host.World.RootObjects.Count;
            objects = 0;
            host.World.ForEachObject(_ => objects++);
            logs = host.World.Logs;
        }
        watch.Stop();

        // Fixed culture, so the game time is printed with a decimal point on every machine.
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"Ran {frames} frames ({gameSeconds:0.00} s of game time) in {watch.Elapsed.TotalMilliseconds:0} ms"));
        if (script != null) output.WriteLine($"Script '{script.Name}': {script.StepCount} steps, {(exitCode == 0 ? "completed" : "failed")}");
        output.WriteLine($"Objects at the end: {objects} ({roots} at the root)");
        // Info is what remains after the other two: 12 entries with 2 warnings and 1 error give 9.
        output.WriteLine($"Log: {logs.Entries.Count - logs.WarningCount - logs.ErrorCount} info, {logs.WarningCount} warnings, {logs.ErrorCount} errors");
        foreach (var line in logs.Errors) output.WriteLine("  E " + FirstLine(line));
        if (file.IsOpen) output.WriteLine($"Log file: {file.Path}");
        return exitCode;
    }

    /// <summary>
    /// Keeps a multi-line error, such as one with a stack trace, to a single line of the report.
    /// </summary>
    private static string FirstLine(string s)
    {
        var nl = s.IndexOf('\n');
        return nl < 0 ? s : s[..nl];
    }
}
