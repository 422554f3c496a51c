namespace Twistery.Engine;

/// <summary>
/// Plays a clip (and one-shots over it) through an optional mixer group. Playback runs on unscaled
/// time, so pausing the game with the time scale does not pause sounds. Turning the object or the
/// source off stops everything it plays; with <see cref="playOnAwake"/> it starts again when it is
/// turned back on.
/// </summary>
public sealed partial class AudioSource : Component
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private string groupName = "";
    internal AudioVoice? mainVoice;
    internal int voiceCount;
    internal int pausedVoices;
    private double startTime;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsFinite(value) ? Mathf.Clamp01(value) : volumeValue;
    }

    /// <summary>Playback rate, -3..3: 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsFinite(value) ? Mathf.Clamp(value, -3f, 3f) : pitchValue;
    }

    /// <summary>
    /// Routes to the world mixer's group of this name ("SFX"); resource files use it because they
    /// cannot point at a group object. An unknown name is warned about and leaves the routing as it was.
    /// </summary>
    public string outputGroupName
    {
        get => outputAudioMixerGroup?.name ?? groupName;
        set
        {
            groupName = value ?? "";
            if (OwnerOrNull != null) ResolveGroupName();
        }
    }

    /// <summary>True while the clip or a one-shot is playing and not paused.</summary>
    public bool isPlaying => voiceCount > pausedVoices;

    /// <summary>Position in seconds in the clip; setting it while playing seeks.</summary>
    [NonSerializedField]
    public float time
    {
        get => mainVoice != null ? (float)mainVoice.time : (float)startTime;
        set
        {
            var len = clip?.length ?? 0f;
            var t = float.IsFinite(value) ? Math.Clamp(value, 0f, MathF.Max(0f, len)) : 0f;
            if (mainVoice != null) World.Audio.Seek(mainVoice, t);
            else startTime = t;
        }
    }

    protected internal override void Awake() => ResolveGroupName();

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    private void ResolveGroupName()
    {
        if (groupName.Length == 0) return;
        var g = World.Audio.Mixer.FindGroup(groupName);
        if (g != null) outputAudioMixerGroup = g;
        else Log.Warning($"{this}: mixer '{World.Audio.Mixer.name}' has no group '{groupName}'");
    }
}
