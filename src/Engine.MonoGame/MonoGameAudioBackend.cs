using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Plays the engine's voices through MonoGame's SoundEffect over OpenAL. Clips are decoded once
/// (WAV); each voice gets a SoundEffectInstance whose volume is the voice's gain (source volume ×
/// mixer chain × global volume, worked out by the audio system, which pushes every change), and
/// loops with <see cref="SoundEffectInstance.IsLooped"/>, which OpenAL repeats without a gap. The
/// engine's clock still decides when a voice ends. A sound that cannot play is logged once and the
/// voice goes on silently. Create it with <see cref="TryCreate"/>.
/// </summary>
public sealed partial class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private const double StartTolerance = 0.005;

    private readonly Stack<MonoGameAudioVoice> idleHandles = new();
    private readonly List<AudioClipData> decoded = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private bool disposed;

    private MonoGameAudioBackend() { }

    /// <summary>Voices making sound now (for diagnostics and tests).</summary>
    public int PlayingCount { get; private set; }

    public void Play(AudioVoice voice)
    {
        if (disposed) return;
        var data = DataFor(voice.clip);
        if (data == null) return;
        var h = idleHandles.Count > 0 ? idleHandles.Pop() : new MonoGameAudioVoice();
        h.Data = data;
        try
        {
            h.Instance = data.Rent();
            h.Looped = voice.loop;
            SoundEffect? tail = voice.time > StartTolerance ? data.CreateTail(voice.time) : null;
            if (tail != null)
            {
                h.Tail = tail;
                h.TailInstance = tail.CreateInstance();
            }
            var current = h.Current!;
            current.IsLooped = tail == null && voice.loop;
            current.Volume = Volume(voice.gain);
            current.Pitch = Octaves(voice.pitch);
            if (h.TailInstance != null) { h.Instance.Volume = current.Volume; h.Instance.Pitch = current.Pitch; }
            current.Play();
            if (voice.isPaused) current.Pause();
            voice.BackendHandle = h;
            PlayingCount++;
        }
        catch (Exception ex)
        {
            ReportOnce(ex.GetType().Name, $"Audio: cannot play {voice.clip.name} ({ex.GetType().Name}: {ex.Message}); further failures of this kind are not logged");
            Release(h);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is not MonoGameAudioVoice h) return;
        voice.BackendHandle = null;
        PlayingCount--;
        Guard(h, static x => x.Current?.Stop());
        Release(h);
    }

    public void Pause(AudioVoice voice)
    {
        if (voice.BackendHandle is MonoGameAudioVoice h) Guard(h, static x => x.Current?.Pause());
    }

    public void Resume(AudioVoice voice)
    {
        if (voice.BackendHandle is MonoGameAudioVoice h) Guard(h, static x => x.Current?.Resume());
    }

    public void SetGain(AudioVoice voice, float gain)
    {
        if (voice.BackendHandle is not MonoGameAudioVoice h) return;
        var v = Volume(gain);
        if (h.Instance != null) h.Instance.Volume = v;
        if (h.TailInstance != null) h.TailInstance.Volume = v;
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (voice.BackendHandle is not MonoGameAudioVoice h) return;
        var p = Octaves(pitch);
        if (h.Instance != null) h.Instance.Pitch = p;
        if (h.TailInstance != null) h.TailInstance.Pitch = p;
    }

    /// <summary>The volume a voice's instance is playing at (1 is full), or -1 when it has none.</summary>
    public float VolumeOf(AudioVoice voice) =>
        voice.BackendHandle is MonoGameAudioVoice { Current: { } i } ? i.Volume : -1f;

    /// <summary>True while OpenAL is playing the voice (not paused, not finished, not failed).</summary>
    public bool IsSounding(AudioVoice voice) =>
        voice.BackendHandle is MonoGameAudioVoice { Current: { } i } && i.State == SoundState.Playing;

    /// <summary>True while a voice started part-way is still playing the rest of its clip, before looping from the start.</summary>
    public bool IsPlayingTail(AudioVoice voice) => voice.BackendHandle is MonoGameAudioVoice { TailInstance: not null };

    /// <summary>Voice gains above 1 (mixer boosts) cannot be played louder than the clip; they are capped.</summary>
    private static float Volume(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 0f;

    /// <summary>The engine's pitch is a playback rate; SoundEffect takes octaves in -1..1.</summary>
    private static float Octaves(float rate) => rate > 0f && float.IsFinite(rate) ? Math.Clamp(MathF.Log2(rate), -1f, 1f) : -1f;
}
