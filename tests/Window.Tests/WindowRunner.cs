/*
 * Starts the built game as a child process for the window tests and captures its exit code and
 * console text. CanOpenWindow decides from the platform, PATH and $DISPLAY whether a window is
 * possible, and the fact and theory attributes turn its reason into a skip. Run asks GamePath for
 * the DLL, which may build the game first, and GamePath bases its paths on RepositoryRoot.
 */
using System.Diagnostics;
using System.Text;

namespace Twistery.Window.Tests;

/// <summary>Finds the built game and runs it in a window: under xvfb-run when it exists, else on $DISPLAY.</summary>
public static class WindowRunner
{
    public const string XvfbScreen = "-screen 0 1280x1024x24";

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (OnPath("xvfb-run") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        reason = "No display: neither $DISPLAY nor xvfb-run is available (install xvfb, libgl1-mesa-dri and xauth to run window tests)";
        return false;
    }

    /// <summary>Runs the game with these arguments; returns its exit code and everything it printed.</summary>
    public static (int exitCode, string output) Run(IEnumerable<string> gameArgs, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && OnPath("xvfb-run"))
        {
            psi.FileName = "xvfb-run";
            // With -a, xvfb-run picks a free display number itself; -s hands the screen settings
            // to the server as one argument, spaces included.
            foreach (var a in new[] { "-a", "-s", XvfbScreen, "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(GamePath());
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        // No sound card on a test machine: OpenAL's null device instead of an error.
        psi.Environment["ALSOFT_DRIVERS"] = "null";

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        // The two streams can raise their events on different threads, so appends take the lock;
        // null Data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // The time limit covers the game only, because a build started by GamePath has already
        // finished.
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a descendant process, so killing only the direct child
            // could leave it running.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            lock (output) output.AppendLine($"(killed after {timeout.TotalSeconds:0} s)");
            return (-1, output.ToString());
        }
        // The overload with a timeout can return before the redirected output is fully read; this
        // one also waits for both streams to end, so the last lines are not lost.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>Twistery.dll of the same configuration as these tests, built if it is not there yet.</summary>
    public static string GamePath()
    {
        var root = RepositoryRoot();
        // A Release folder in the tests' own path selects Release; any other path counts as Debug.
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dll = Path.Combine(root, "src", "Twistery", "bin", configuration, "net10.0", "Twistery.dll");
        if (File.Exists(dll)) return dll;
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, "src", "Twistery"), "-c", configuration, "-nologo", "-v", "q"])
        {
            UseShellExecute = false,
        })!;
        build.WaitForExit();
        if (!File.Exists(dll)) throw new FileNotFoundException($"The game did not build (exit {build.ExitCode})", dll);
        return dll;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Twistery.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Twistery.sln not found above " + AppContext.BaseDirectory);
    }

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}
