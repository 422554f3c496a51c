/*
 * Runs the stress scene through a BenchGame and prints its timings, the engine-to-bare ratio and
 * the engine's allocation per frame. Main builds the world and scene, lets the game run to its
 * end, then reads the results it left. On Linux without a display, Main instead starts the same
 * program under xvfb-run with the same arguments and passes on its exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Twistery.Engine;

namespace Twistery.Render.Bench;

/// <summary>
/// Drawing benchmark: the stress scene through the engine and the desktop backend, against a bare
/// SpriteBatch loop drawing the same. Needs a display; without one it starts itself again under
/// xvfb-run when that exists. <c>--pictures DIR</c> saves the last frame of each path as PNG.
/// </summary>
public static class Program
{
    private const string ChildMarker = "TWISTERY_RENDER_BENCH_CHILD";

    public static int Main(string[] args)
    {
        // Keeps a decimal point in the printed figures whatever the system locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The marker is set only in the child's environment, so a child that still sees no DISPLAY
        // carries on instead of launching another.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && Environment.GetEnvironmentVariable(ChildMarker) == null)
            return RunUnderXvfb(args);

        var content = EngineOptions.DefaultContentRoot();
        var data = Path.Combine(Path.GetTempPath(), "twistery-render-bench");
        using var world = new World(new EngineOptions { ContentRoot = content, PersistentDataPath = data });
        StressScene.Build(world);
        // A trailing --pictures with no directory after it counts as not given.
        var pictures = Array.IndexOf(args, "--pictures") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        using var game = new BenchGame(world, pictures);
        game.Run();

        Console.WriteLine("== render (CPU per frame: world step + draw submission; present and GPU wait excluded)");
        foreach (var (name, stats) in game.Results) Console.WriteLine(stats.Line(name));
        // The results have to end with an engine entry followed by its bare partner, since the
        // pair is picked by position from the end.
        var engine = game.Results[^2].stats;
        var bare = game.Results[^1].stats;
        Console.WriteLine($"draw calls per engine frame: {game.DrawCalls}");
        Console.WriteLine($"ratio engine / bare (last round): median {engine.Median / bare.Median:0.00}, p99 {engine.P99 / bare.P99:0.00}   (target <= 1.5)");
        Console.WriteLine($"engine steady-state allocation: {engine.BytesPerFrame:0.0} B/frame   (target 0)");
        return 0;
    }

    private static int RunUnderXvfb(string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // The value after -s holds spaces but stays one argument, as ArgumentList quotes each
        // entry.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) psi.ArgumentList.Add(a);
        var self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        // Under the dotnet host the process path is the host itself, so the assembly has to follow
        // it, ahead of the user's arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[ChildMarker] = "1";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the executable cannot be started.
            Console.Error.WriteLine("No display, and xvfb-run is not installed: run this benchmark on a desktop, or install xvfb.");
            return 2;
        }
    }
}
