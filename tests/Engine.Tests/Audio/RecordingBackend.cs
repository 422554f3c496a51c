namespace Twistery.Engine.Tests.Audio;

/// <summary>Writes down what the audio system asks of it; keeps time like the silent backend.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public void Play(AudioVoice v) => Calls.Add($"play {v.clip.name} {v.gain:0.###}");
    public void Stop(AudioVoice v) => Calls.Add($"stop {v.clip.name}");
    public void Pause(AudioVoice v) => Calls.Add($"pause {v.clip.name}");
    public void Resume(AudioVoice v) => Calls.Add($"resume {v.clip.name}");
    public void SetGain(AudioVoice v, float gain) => Calls.Add($"gain {v.clip.name} {gain:0.###}");
    public void SetPitch(AudioVoice v, float pitch) => Calls.Add($"pitch {v.clip.name} {pitch:0.###}");
}
