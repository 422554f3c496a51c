namespace Twistery.Engine;

/// <summary>A channel of an <see cref="AudioMixer"/>: its own volume in decibels, applied on top of its parent's.</summary>
public sealed class AudioMixerGroup : Asset
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>This group's own volume (0 dB leaves the sound as is, -80 dB silences it).</summary>
    public float volumeDb { get; internal set; }

    /// <summary>"Master/SFX": the names from the top group down.</summary>
    public string FullPath => parent == null ? name : parent.FullPath + "/" + name;

    public override string ToString() => FullPath;
}
