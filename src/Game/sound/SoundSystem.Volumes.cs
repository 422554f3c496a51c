/*
 * Turns the player's volumes and switches into decibel levels on the mixer's groups. The handlers
 * for music, effects and ambience update the shared setting record and write their group's
 * parameter through SetMixer, while the switch statements only route a SoundType to the matching
 * handler. A switched-off group is held at -80 dB: volume changes then reach the record at most,
 * and switching on again computes the level from the stored volume.
 */
namespace Twistery.Game;

public partial class SoundSystem
{
    /// <summary>Volume to decibels: 1 gives 0 dB, 0.5 gives -40 dB, 0 gives -80 dB.</summary>
    public static float processMixerValue(float value) => value * 80f - 80f;

    private void SetMixer(string parameter, float db) => Mixer?.SetFloat(parameter, db);

    /// <summary>
    /// Turning music off leaves musicVolume untouched, so turning it on restores the level: a
    /// stored 0.75 gives 0.75 * 80 - 80 = -20 dB.
    /// </summary>
    public void OnEnableMusic(bool enable)
    {
        setting.musicEnabled = enable;
        SetMixer(MUSIC_VOLUME, enable ? processMixerValue(setting.musicVolume) : MIN_MIXER_VALUE);
    }

    public void OnEnableSFX(bool enable)
    {
        setting.sfxEnabled = enable;
        SetMixer(SFX_VOLUME, enable ? processMixerValue(setting.sfxVolume) : MIN_MIXER_VALUE);
    }

    public void OnEnableAmb(bool enable)
    {
        setting.ambEnabled = enable;
        SetMixer(AMB_VOLUME, enable ? processMixerValue(setting.ambVolume) : MIN_MIXER_VALUE);
    }

    public void OnSoundStatusChanged(SoundType type, bool enable)
    {
        switch (type)
        {
            case SoundType.MUSIC: OnEnableMusic(enable); break;
            case SoundType.SFX: OnEnableSFX(enable); break;
            case SoundType.AMBIENCE: OnEnableAmb(enable); break;
        }
    }

    /// <summary>
    /// With settingChange false the value is a passing level: the mixer moves, but the record keeps
    /// the player's choice.
    /// </summary>
    public void OnMusicVolumeChange(float value, bool settingChange)
    {
        if (settingChange) setting.musicVolume = value;
        if (setting.musicEnabled) SetMixer(MUSIC_VOLUME, processMixerValue(value));
    }

    public void OnSFXVolumeChange(float value, bool settingChange)
    {
        if (settingChange) setting.sfxVolume = value;
        if (setting.sfxEnabled) SetMixer(SFX_VOLUME, processMixerValue(value));
    }

    public void OnAmbVolumeChange(float value, bool settingChange)
    {
        if (settingChange) setting.ambVolume = value;
        if (setting.ambEnabled) SetMixer(AMB_VOLUME, processMixerValue(value));
    }

    public void OnVolumeChanged(SoundType type, float volume)
    {
        switch (type)
        {
            case SoundType.MUSIC: OnMusicVolumeChange(volume, true); break;
            case SoundType.SFX: OnSFXVolumeChange(volume, true); break;
            case SoundType.AMBIENCE: OnAmbVolumeChange(volume, true); break;
        }
    }

    /// <summary>
    /// The percent is a factor, 0.5 meaning half. With forceSettingChange the product is stored, so
    /// repeated calls compound: 0.8 becomes 0.4, then 0.2.
    /// </summary>
    public void OnVolumeChangeByPercent(SoundType type, float percent, bool forceSettingChange)
    {
        switch (type)
        {
            case SoundType.MUSIC: OnMusicVolumeChange(setting.musicVolume * percent, forceSettingChange); break;
            case SoundType.SFX: OnSFXVolumeChange(setting.sfxVolume * percent, forceSettingChange); break;
            case SoundType.AMBIENCE: OnAmbVolumeChange(setting.ambVolume * percent, forceSettingChange); break;
        }
    }

    /// <summary>
    /// Both levels derive from the stored volumes, so a second call lowers nothing further; a
    /// stored 1 gives 0.8, or -16 dB.
    /// </summary>
    public void ReduceLoopTypeVolume()
    {
        OnAmbVolumeChange(setting.ambVolume * 0.8f, false);
        OnMusicVolumeChange(setting.musicVolume * 0.8f, false);
    }

    public void ResumeLoopTypeVolume()
    {
        OnAmbVolumeChange(setting.ambVolume, false);
        OnMusicVolumeChange(setting.musicVolume, false);
    }

    public void LowerBGMVolume() => OnMusicVolumeChange(0.75f, false);
    public void ResumeBGMVolume() => OnMusicVolumeChange(1f, false);

    public void OnMasterVolumeChange(float value) => SetMixer(MASTER_VOLUME, processMixerValue(value));
}
