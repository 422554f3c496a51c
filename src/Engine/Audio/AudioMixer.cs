namespace Twistery.Engine;

/// <summary>
/// Volume control over groups of sounds. Each group's volume is in decibels, exposed under a
/// parameter name; a sound routed to a group is scaled by every group up to Master
/// (<see cref="EffectiveGain"/>). The default mixer has Master with Music, SFX and Ambience under it,
/// exposed as "MasterVolume", "MusicVolume", "SFXVolume" and "AmbienceVolume".
/// </summary>
public sealed class AudioMixer : Asset
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    /// <summary>Bumped on every volume change so playing sounds pick it up.</summary>
    public int Version { get; private set; }

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        groups.Add(master);
    }

    public static AudioMixer CreateDefault()
    {
        var m = new AudioMixer("Main");
        m.ExposeVolume("MasterVolume", m.master);
        m.ExposeVolume("MusicVolume", m.AddGroup("Music"));
        m.ExposeVolume("SFXVolume", m.AddGroup("SFX"));
        m.ExposeVolume("AmbienceVolume", m.AddGroup("Ambience"));
        return m;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.audioMixer != this) throw new ArgumentException("Parent group belongs to another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent ?? master);
        groups.Add(g);
        return g;
    }

    public void ExposeVolume(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.name == name) return g;
        return null;
    }

    /// <summary>Groups whose path ("Master/SFX") contains <paramref name="subPath"/>.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var result = new List<AudioMixerGroup>();
        foreach (var g in groups) if (g.FullPath.Contains(subPath ?? "", StringComparison.Ordinal)) result.Add(g);
        return result.ToArray();
    }

    /// <summary>Sets an exposed volume in dB (clamped to -80..20); false for an unknown name or a non-number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.TryGetValue(name, out var g)) { Log.Warning($"Mixer '{this.name}' has no exposed parameter '{name}'"); return false; }
        if (!float.IsFinite(value)) { Log.Warning($"Mixer '{this.name}': {name} = {value} ignored"); return false; }
        g.volumeDb = Math.Clamp(value, MinDb, MaxDb);
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!exposed.TryGetValue(name, out var g)) return false;
        value = g.volumeDb;
        return true;
    }

    /// <summary>Puts an exposed volume back to 0 dB.</summary>
    public bool ClearFloat(string name) => exposed.ContainsKey(name) && SetFloat(name, 0f);

    /// <summary>Linear gain of a group: the product of every group's gain from it up to Master. Null means no group (1).</summary>
    public static float EffectiveGain(AudioMixerGroup? group)
    {
        var gain = 1f;
        for (var g = group; g != null; g = g.parent) gain *= DbToLinear(g.volumeDb);
        return gain;
    }

    /// <summary>10^(dB/20); -80 dB and below is silence.</summary>
    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float linear) => linear <= 1e-4f ? MinDb : Math.Clamp(20f * MathF.Log10(linear), MinDb, MaxDb);
}
