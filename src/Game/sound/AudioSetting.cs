namespace Twistery.Game;

/// <summary>The player's volumes (0 to 1) and switches, saved as one JSON record.</summary>
public sealed class AudioSetting
{
    public float sfxVolume { get; set; } = 1f;
    public float musicVolume { get; set; } = 1f;
    public float ambVolume { get; set; } = 1f;
    public bool musicEnabled { get; set; } = true;
    public bool sfxEnabled { get; set; } = true;
    public bool ambEnabled { get; set; } = true;

    /// <summary>This record with its volumes brought into 0..1: an edited save must not push a group past 0 dB.</summary>
    public AudioSetting Sanitized()
    {
        sfxVolume = Clamp(sfxVolume);
        musicVolume = Clamp(musicVolume);
        ambVolume = Clamp(ambVolume);
        return this;
    }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
