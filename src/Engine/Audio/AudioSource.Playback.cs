namespace Twistery.Engine;

public sealed partial class AudioSource
{
    /// <summary>Starts the clip from the beginning (or from <see cref="time"/> set while stopped), replacing what played.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        var at = startTime; // Stop() clears it
        Stop();
        if (clip == null) return;
        mainVoice = World.Audio.StartVoice(this, clip, oneShot: false, volumeScale: 1f, at);
    }

    /// <summary>Plays a clip once over whatever plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning($"{this}: PlayOneShot was called with no clip"); return; }
        if (!CanPlay("PlayOneShot")) return;
        World.Audio.StartVoice(this, oneShot, oneShot: true, volumeScale: Mathf.Clamp01(volumeScale), 0);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        startTime = 0;
        if (voiceCount > 0 && OwnerOrNull != null) World.Audio.StopAll(this);
    }

    /// <summary>Holds the clip and one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (voiceCount > pausedVoices) World.Audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (pausedVoices > 0) World.Audio.SetPaused(this, false);
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"{this}: {what} on a disabled audio source is ignored");
        return false;
    }

    /// <summary>Linear gain before the mixer: volume, or silence when muted.</summary>
    internal float SourceGain => mute ? 0f : volumeValue;

    internal void VoiceEnded(AudioVoice v)
    {
        voiceCount--;
        if (v.isPaused) pausedVoices--;
        if (mainVoice == v) mainVoice = null;
    }
}
