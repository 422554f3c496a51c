using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>
/// A tiny MonoGame game on its own thread (a GL context belongs to the thread that made it), started
/// once for the test process. Without a DISPLAY it starts its own Xvfb server, which it stops at exit.
/// </summary>
internal sealed class GraphicsHost
{
    private static readonly Lazy<GraphicsHost> Shared = new(() => new GraphicsHost(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly BlockingCollection<Action> work = new();
    private readonly Exception? startError;
    private Process? xvfb;
    private XnaGame? game;

    public static GraphicsHost Instance => Shared.Value;

    /// <summary>Why a display test cannot run here, or null when it can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return FindOnPath("Xvfb") != null ? null : "no DISPLAY and no Xvfb on PATH: cannot create a GraphicsDevice";
        }
    }

    private GraphicsHost()
    {
        var ready = new ManualResetEventSlim();
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { Start(); }
            catch (Exception ex) { error = ex; }
            ready.Set();
            if (error == null) foreach (var job in work.GetConsumingEnumerable()) job();
        }) { IsBackground = true, Name = "graphics tests" };
        thread.Start();
        ready.Wait();
        startError = error;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => StopXvfb();
    }

    /// <summary>Runs <paramref name="job"/> on the graphics thread with the device and waits for it.</summary>
    public T Run<T>(Func<GraphicsDevice, T> job)
    {
        if (startError != null) throw new InvalidOperationException("The test graphics device did not start", startError);
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = job(game!.GraphicsDevice); }
            catch (Exception ex) { error = ex; }
            done.Set();
        });
        done.Wait();
        if (error != null) throw new AggregateException(error);
        return result;
    }

    private void Start()
    {
        TestAudioOutput.EnsureConfigured();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) StartXvfb();
        game = new TinyGame();
        game.RunOneFrame();
    }

    /// <summary>Xvfb picks a free display itself and writes its number once it accepts clients.</summary>
    private void StartXvfb()
    {
        var exe = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb not found");
        var p = Process.Start(new ProcessStartInfo(exe, "-displayfd 1 -screen 0 640x480x24 -nolisten tcp")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        })!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var display))
        {
            if (!p.HasExited) p.Kill();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        xvfb = p;
        TestAudioOutput.SetEnv("DISPLAY", $":{display}");
    }

    /// <summary>A polite stop, so the server removes its lock file and socket.</summary>
    private void StopXvfb()
    {
        if (xvfb is not { HasExited: false } p) return;
        try
        {
            _ = kill(p.Id, 15);
            if (!p.WaitForExit(2000)) p.Kill();
        }
        catch (InvalidOperationException) { }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int kill(int pid, int signal);

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private sealed class TinyGame : XnaGame
    {
        public TinyGame()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }
    }
}
