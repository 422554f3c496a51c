using System.Runtime.InteropServices;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Decides, before OpenAL first starts, whether it can reach a sound output. On Linux OpenAL Soft
/// picks the first driver whose library loads (ALSA is nearly always installed) and then fails to
/// open a device when there is no card or sound server, so this looks for one the way its drivers
/// would: a PipeWire or PulseAudio socket, an ALSA card, an OSS device. Settings the user made
/// (ALSOFT_DRIVERS, ALSOFT_CONF, an alsoft.conf) are left alone.
/// </summary>
internal static class AudioOutputProbe
{
    /// <summary>Sets ALSOFT_DRIVERS=null when nothing can play; returns a description of the route taken.</summary>
    public static string Prepare()
    {
        var drivers = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS");
        if (!string.IsNullOrEmpty(drivers)) return $"drivers chosen by ALSOFT_DRIVERS={drivers}";
        var conf = Environment.GetEnvironmentVariable("ALSOFT_CONF");
        if (!string.IsNullOrEmpty(conf)) return $"configured by ALSOFT_CONF={conf}";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return "system sound output";
        var config = UserConfigFile();
        if (config != null) return $"configured by {config}";
        var output = FindOutput();
        if (output != null) return $"sound output {output}";
        SetNativeEnvironment("ALSOFT_DRIVERS", "null");
        return "no sound card or sound server found: null driver (ALSOFT_DRIVERS=null), sounds play into nothing";
    }

    private static string? FindOutput()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var pulse = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (!string.IsNullOrEmpty(pulse)) return $"PulseAudio at {pulse}";
        if (!string.IsNullOrEmpty(runtime))
        {
            if (File.Exists(Path.Combine(runtime, "pipewire-0"))) return "PipeWire";
            if (File.Exists(Path.Combine(runtime, "pulse", "native"))) return "PulseAudio";
        }
        if (AlsaPlaybackDevice() is { } alsa) return $"ALSA {alsa}";
        if (File.Exists("/dev/dsp")) return "OSS /dev/dsp";
        return null;
    }

    private static string? AlsaPlaybackDevice()
    {
        try
        {
            if (!Directory.Exists("/dev/snd")) return null;
            foreach (var f in Directory.EnumerateFiles("/dev/snd", "pcmC*p")) return Path.GetFileName(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static string? UserConfigFile()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(xdg) && !string.IsNullOrEmpty(home)) xdg = Path.Combine(home, ".config");
        string?[] candidates =
        [
            string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".alsoftrc"),
            string.IsNullOrEmpty(xdg) ? null : Path.Combine(xdg, "alsoft.conf"),
            "/etc/openal/alsoft.conf",
        ];
        foreach (var c in candidates) if (c != null && SetsDrivers(c)) return c;
        return null;
    }

    /// <summary>True when the file has an active "drivers=" line (distributions ship one fully commented out).</summary>
    private static bool SetsDrivers(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            foreach (var raw in File.ReadLines(path))
            {
                var line = raw.Trim();
                if (line.StartsWith("drivers", StringComparison.Ordinal) && line.AsSpan(7).TrimStart().StartsWith("=")) return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>OpenAL reads getenv, which Environment.SetEnvironmentVariable does not reach on Unix.</summary>
    internal static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try { _ = setenv(name, value, 1); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
