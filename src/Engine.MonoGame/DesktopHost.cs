namespace Twistery.Engine.MonoGame;

/// <summary>
/// The command line's window mode: logs to the console and log.txt, builds the world and its
/// scene, opens the window and runs until it closes. Exit codes: 0 done, 1 the script or
/// screenshot failed or the script could not be read, 3 no window could be opened.
/// </summary>
public static class DesktopHost
{
    public const int NoWindowExitCode = 3;

    /// <param name="setup">Builds the scene in the fresh world before the first frame (the game's boot or a test scene).</param>
    public static int Run(CommandLineOptions cli, TextWriter output, Action<World>? setup)
    {
        var engine = cli.ToEngineOptions();
        using var log = new RunLog(engine.PersistentDataPath, toConsole: true);
        InputScript? script = null;
        if (cli.ScriptPath != null && !InputScript.TryLoad(cli.ScriptPath, out script, out var loadError))
        {
            Log.Error(loadError);
            output.WriteLine("Script refused: " + loadError);
            return 1;
        }
        var options = DesktopHostOptions.From(cli, script);
        Log.Info($"Desktop run: content {engine.ContentRoot}, data {engine.PersistentDataPath}");
        using var world = new World(options.Engine);
        DesktopGame game;
        try { game = new DesktopGame(world, options); }
        catch (Exception ex)
        {
            Log.Error($"No window could be opened: {ex.Message}");
            output.WriteLine($"Twistery: no window could be opened ({ex.Message}). Is there a display? --headless runs without one.");
            return NoWindowExitCode;
        }
        using (game)
        {
            InstallAudio(world);
            if (setup != null)
            {
                try { setup(world); }
                catch (Exception ex) { Log.Exception(ex, "scene setup"); }
            }
            try { game.Run(); }
            catch (Exception ex)
            {
                // Before the first frame this is the graphics device failing to start.
                Log.Exception(ex, game.FramesRun == 0 ? "window start" : "window loop");
                output.WriteLine($"Twistery: the window stopped: {ex.Message}");
                return game.FramesRun == 0 ? NoWindowExitCode : 1;
            }
            if (log.File.IsOpen) output.WriteLine($"Ran {game.FramesRun} frames; log file: {log.File.Path}");
            return game.ExitCode;
        }
    }

    /// <summary>OpenAL when a device opens (or its null device on a machine without sound), else the silent backend.</summary>
    private static void InstallAudio(World world)
    {
        MonoGameAudioBackend.TryCreate(out var backend);
        world.Audio.SetBackend(backend);
    }
}
