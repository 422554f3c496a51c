/*
 * Turns the bytes of a WAVE file into interleaved 16-bit samples. TryDecode walks the chunks in
 * file order, remembers the format chunk, and at the first data chunk checks that format and hands
 * the samples to Convert. Other chunks are skipped by their declared size. Bad input is reported
 * through the return value and the error text.
 */
using System.Buffers.Binary;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Reads RIFF/WAVE files into 16-bit PCM: integer PCM of 8, 16, 24 or 32 bits and 32-bit float,
/// plain or extensible headers, mono or stereo, 8–48 kHz (what SoundEffect accepts). A data chunk
/// cut short by a truncated file keeps the samples that are there.
/// </summary>
internal static class AudioWavDecoder
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>
    /// On false, pcm is null and error says why. On true, error may still hold a warning about a
    /// shortened file, so callers have to go by the return value.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out AudioPcm? pcm, out string error)
    {
        pcm = null;
        error = "";
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) { error = "not a RIFF/WAVE file"; return false; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            // Comparing as unsigned lets a declared size beyond the int range shrink to the bytes
            // present, so the cast and the slices stay in bounds.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) { error = "format chunk too short"; return false; }
                var f = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                // Capped so that a huge rate does not turn negative in the cast; the range check
                // then refuses it.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(f[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // An extensible header keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24. A shorter chunk keeps the extensible code, which
                // Check refuses.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) { error = "data chunk before the format chunk"; return false; }
                if (!Check(format, channels, rate, bits, out error)) return false;
                var data = Convert(file.Slice(body, available), bits, format == FormatFloat, channels);
                if (data.Length == 0) { error = "no samples"; return false; }
                // Decoding still succeeds here: 1000 bytes declared with 600 present reports 400
                // missing.
                if (available < size) error = $"file ends {size - available} bytes into its samples; playing what is there";
                pcm = new AudioPcm(data, rate, channels);
                return true;
            }
            // Chunks are padded to an even length, so a 5-byte body at 20 puts the next header at
            // 26. The sum is a long because size can exceed an int.
            var next = (long)body + size + (size & 1);
            if (next > file.Length) break;
            at = (int)next;
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    private static bool Check(int format, int channels, int rate, int bits, out string error)
    {
        error = "";
        // Float passes only at 32 bits; other float widths fall through to the unsupported
        // message.
        if (format == FormatFloat && bits == 32) return CheckLayout(channels, rate, out error);
        if (format != FormatPcm || bits is not (8 or 16 or 24 or 32)) { error = $"unsupported sample format {format} with {bits} bits"; return false; }
        return CheckLayout(channels, rate, out error);
    }

    private static bool CheckLayout(int channels, int rate, out string error)
    {
        error = channels is 1 or 2 ? rate is >= 8000 and <= 48000 ? "" : $"sample rate {rate} Hz is outside 8000–48000" : $"{channels} channels (only mono and stereo play)";
        return error.Length == 0;
    }

    private static byte[] Convert(ReadOnlySpan<byte> src, int bits, bool isFloat, int channels)
    {
        var bytesPer = bits / 8;
        // Only whole frames are kept: 20 bytes of 24-bit stereo hold 3 frames of 6 bytes, and the
        // last 2 bytes are dropped.
        var frames = src.Length / (bytesPer * channels);
        var samples = frames * channels;
        // These samples already have the target layout, so a copy is enough.
        if (bits == 16 && !isFloat) return src[..(samples * 2)].ToArray();
        var dst = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var s = src.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned around 128, so 128 becomes 0 and 255 becomes 32512. Wider
            // integers keep their top 16 bits. Floats scale 1.0 to 32767 and are clamped, since
            // louder values would wrap in the cast to short.
            int v = bits switch
            {
                8 => (s[0] - 128) << 8,
                24 => (short)(s[1] | (s[2] << 8)),
                32 when isFloat => (int)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f),
                32 => BinaryPrimitives.ReadInt32LittleEndian(s) >> 16,
                _ => 0,
            };
            BinaryPrimitives.WriteInt16LittleEndian(dst.AsSpan(i * 2), (short)v);
        }
        return dst;
    }
}
