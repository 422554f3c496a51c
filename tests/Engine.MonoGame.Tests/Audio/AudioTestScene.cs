/*
 * Gives each audio test its own world joined to its own OpenAL backend, plus helpers to load
 * clips, make sources and advance time. A test creates a source, plays it, steps frames, then
 * looks up its voice to question the backend.
 */
namespace Twistery.Engine.MonoGame.Tests;

/// <summary>A world playing through a fresh OpenAL backend, with sources made from the shipped clips.</summary>
internal sealed class AudioTestScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AudioTestScene()
    {
        World = TestContent.CreateWorld();
        Backend = AudioHost.Create();
        World.Audio.SetBackend(Backend);
    }

    public World World { get; }
    public MonoGameAudioBackend Backend { get; }

    public static AudioClip Clip(string name) => WavData.Clip(Path.Combine(TestContent.Root, "Audio", name + ".wav"));

    public AudioSource Source(AudioClip clip, string group, bool loop = true, float volume = 1f)
    {
        var source = new GameObject(clip.name).AddComponent<AudioSource>();
        // Keeps the start of playback in the test's hands, through Play.
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.outputGroupName = group;
        return source;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>
    /// Searches the active voices only, so a source that has none throws.
    /// </summary>
    public AudioVoice VoiceOf(AudioSource source)
    {
        foreach (var v in World.Audio.ActiveVoices) if (v.source == source) return v;
        throw new InvalidOperationException($"{source} has no voice");
    }

    public void Dispose()
    {
        // The world goes first because its audio still uses the backend.
        World.Dispose();
        Backend.Dispose();
    }
}
