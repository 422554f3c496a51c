namespace Twistery.Engine;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. The audio system owns it; a backend
/// reads it and may keep its own object in <see cref="BackendHandle"/>. Voices are pooled, so a
/// backend must not hold on to one after <see cref="IAudioBackend.Stop"/>.
/// </summary>
public sealed class AudioVoice
{
    private const double EndTolerance = 1e-6;

    public int Id { get; internal set; }
    public AudioClip clip { get; internal set; } = null!;
    public AudioSource? source { get; internal set; }
    public bool isOneShot { get; internal set; }
    /// <summary>Playback position in seconds of the clip.</summary>
    public double time { get; internal set; }
    public float pitch { get; internal set; } = 1f;
    public bool loop { get; internal set; }
    public bool isPaused { get; internal set; }
    /// <summary>Final linear gain: source volume, one-shot scale, mixer chain and global volume (0 when muted).</summary>
    public float gain { get; internal set; }
    internal float volumeScale = 1f;
    public object? BackendHandle { get; set; }

    /// <summary>
    /// The engine's playback clock: moves by <paramref name="unscaledDelta"/> × pitch, wraps when
    /// looping, and returns false once a non-looping voice passed its end (or its start, playing
    /// backwards). A clip of unknown length ends at once.
    /// </summary>
    public bool AdvanceClock(float unscaledDelta)
    {
        if (isPaused) return true;
        double len = clip.length;
        if (len <= 0) return false;
        time += (double)unscaledDelta * pitch;
        if (time >= len - EndTolerance)
        {
            if (!loop) { time = len; return false; }
            time %= len;
            if (len - time < EndTolerance) time = 0;
        }
        else if (time < 0)
        {
            if (!loop) { time = 0; return false; }
            time = len + time % len;
        }
        return true;
    }

    internal void Reset()
    {
        clip = null!; source = null; isOneShot = false; time = 0; pitch = 1f; loop = false; isPaused = false;
        gain = 0f; volumeScale = 1f; BackendHandle = null;
    }

    public override string ToString() => $"voice {Id} {clip?.name} @ {time:0.###}s";
}
