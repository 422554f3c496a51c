namespace Twistery.Game;

/// <summary>The player's volumes and switches, saved as one JSON record.</summary>
public sealed class AudioSetting
{
    public float sfxVolume { get; set; } = 1f;
    public float musicVolume { get; set; } = 1f;
    public float ambVolume { get; set; } = 1f;
    public bool musicEnabled { get; set; } = true;
    public bool sfxEnabled { get; set; } = true;
    public bool ambEnabled { get; set; } = true;
}
