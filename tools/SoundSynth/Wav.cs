/*
 * Packs mono samples into a complete in-memory WAV file: a 44-byte header written at fixed
 * offsets, then each sample as a little-endian 16-bit integer.
 */
using System.Buffers.Binary;

namespace Twistery.Tools.SoundSynth;

public static class Wav
{
    /// <summary>16-bit mono PCM with a bare RIFF header (no metadata chunks, nothing time-dependent).</summary>
    public static byte[] Encode(double[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts everything after this field: the 44-byte header less its first 8 bytes, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);      // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);      // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second, at two bytes per mono sample: 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first makes overshoot saturate instead of wrapping in the cast to short;
            // 1.5 becomes 32767 and -1.5 becomes -32767.
            double v = Math.Clamp(samples[i], -1.0, 1.0) * 32767.0;
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)Math.Round(v, MidpointRounding.ToEven));
        }
        return b;
    }
}
