using System.Buffers.Binary;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>
/// A small independent WAV reader for the tests: clip metadata for the shipped files, and the samples
/// OpenAL's wave driver has written so far (its header sizes stay unset while it writes).
/// </summary>
internal sealed class WavData
{
    public int Channels, SampleRate, Bits, DataOffset;
    public bool IsFloat;
    public int BlockAlign => Channels * Bits / 8;

    public static WavData Parse(byte[] file)
    {
        var w = new WavData();
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            if (id == "fmt ")
            {
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 8));
                w.Channels = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 10));
                w.SampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 12));
                w.Bits = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 22));
                if (tag == 0xFFFE) tag = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 32));
                w.IsFloat = tag == 3;
            }
            else if (id == "data")
            {
                w.DataOffset = at + 8;
                return w;
            }
            at += 8 + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>An engine clip for a WAV file, as the resource loader would describe it.</summary>
    public static AudioClip Clip(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var w = Parse(bytes);
        return new AudioClip
        {
            name = Path.GetFileNameWithoutExtension(path),
            FilePath = path,
            frequency = w.SampleRate,
            channels = w.Channels,
            samples = (bytes.Length - w.DataOffset) / w.BlockAlign,
        };
    }

    /// <summary>Largest absolute sample (0..1) in the bytes of the data chunk from <paramref name="from"/> on.</summary>
    public float Peak(byte[] file, long from)
    {
        var start = Math.Max(DataOffset, from);
        start -= (start - DataOffset) % BlockAlign;
        var peak = 0f;
        var step = Bits / 8;
        for (var i = start; i + step <= file.Length; i += step)
        {
            var s = file.AsSpan((int)i, step);
            var v = IsFloat ? Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(s)) : Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f);
            if (v > peak) peak = v;
        }
        return peak;
    }
}
