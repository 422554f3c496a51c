namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Starts OpenAL once for the test process (on the wave driver, see <see cref="TestAudioOutput"/>).</summary>
internal static class AudioHost
{
    private static readonly Lazy<string?> Probe = new(() =>
    {
        TestAudioOutput.EnsureConfigured();
        return MonoGameAudioBackend.TryCreate(out _) ? null : "OpenAL cannot start in this environment (see the log line of MonoGameAudioBackend.TryCreate)";
    });

    public static string? SkipReason => Probe.Value;

    /// <summary>A fresh backend; only valid when <see cref="SkipReason"/> is null.</summary>
    public static MonoGameAudioBackend Create()
    {
        TestAudioOutput.EnsureConfigured();
        return MonoGameAudioBackend.TryCreate(out var b) ? (MonoGameAudioBackend)b : throw new InvalidOperationException(SkipReason);
    }
}
