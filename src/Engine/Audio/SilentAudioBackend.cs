namespace Twistery.Engine;

/// <summary>
/// Plays nothing but keeps time: voices last their clip's length over pitch and loops go on,
/// so game logic waiting on sounds behaves the same without a sound device (tests, headless runs).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void SetGain(AudioVoice voice, float gain) { }
    public void SetPitch(AudioVoice voice, float pitch) { }
    public void Seek(AudioVoice voice) { }
    public bool Advance(AudioVoice voice, float unscaledDelta) => voice.AdvanceClock(unscaledDelta);
}
