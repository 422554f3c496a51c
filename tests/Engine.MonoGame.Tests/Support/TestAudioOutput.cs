using System.Runtime.InteropServices;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>
/// Points OpenAL at its wave driver before anything in the test process starts it: the whole mix
/// goes to a WAV file (so a test can prove a sound really played) and no test makes noise on a
/// developer's speakers. OpenAL reads this once per process, so every test shares it.
/// </summary>
internal static class TestAudioOutput
{
    private static readonly object Gate = new();
    private static bool done;

    /// <summary>The file the mix is written to, or null when the environment already configured OpenAL.</summary>
    public static string? WavePath { get; private set; }

    public static void EnsureConfigured()
    {
        lock (Gate)
        {
            if (done) return;
            done = true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_CONF")) ||
                !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) return;
            var dir = TestContent.TempDir("openal");
            var wave = Path.Combine(dir, "mix.wav");
            var conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
            SetEnv("ALSOFT_CONF", conf);
            WavePath = wave;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } };
        }
    }

    public static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) _ = setenv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
