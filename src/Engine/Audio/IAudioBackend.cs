namespace Twistery.Engine;

/// <summary>
/// What actually makes sound. The audio system calls it as voices start, stop, pause and change;
/// <see cref="Advance"/> moves each playing voice on once per frame (the engine's clock by default),
/// and returning false ends the voice.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Start <paramref name="voice"/> from its <see cref="AudioVoice.time"/> with its gain, pitch and loop.</summary>
    void Play(AudioVoice voice);
    void Stop(AudioVoice voice);
    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);
    void SetGain(AudioVoice voice, float gain);
    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>The position of a playing voice was changed; restart it from there.</summary>
    void Seek(AudioVoice voice) { Stop(voice); Play(voice); }

    /// <summary>Moves a voice on by a frame of unscaled time; false when it has finished.</summary>
    bool Advance(AudioVoice voice, float unscaledDelta) => voice.AdvanceClock(unscaledDelta);
}
