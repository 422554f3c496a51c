namespace Twistery.Engine.MonoGame;

/// <summary>Decoded sound: interleaved signed 16-bit little-endian samples, as MonoGame's SoundEffect takes them.</summary>
internal sealed class AudioPcm
{
    public AudioPcm(byte[] data, int sampleRate, int channels)
    {
        Data = data;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public byte[] Data { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int BlockAlign => Channels * 2;
    public int Frames => Data.Length / BlockAlign;
}
