namespace Twistery.Engine;

/// <summary>A sound. The engine knows its length; the host decodes and plays the samples.</summary>
public sealed class AudioClip : Asset
{
    public int frequency { get; init; } = 44100;
    public int channels { get; init; } = 1;
    /// <summary>Sample frames (one sample per channel); 0 when the file did not tell.</summary>
    public int samples { get; init; }
    /// <summary>Bits per sample of the file (16 for compressed files, which decode to 16 bits).</summary>
    public int bitsPerSample { get; init; } = 16;
    public string? FilePath { get; init; }
    /// <summary>The host's decoded sound, created on first play.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    public static AudioClip Create(string name, float seconds, int frequency = 44100) =>
        new() { name = name, frequency = frequency, samples = (int)(seconds * frequency) };
}
