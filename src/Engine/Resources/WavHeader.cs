using System.Buffers.Binary;

namespace Twistery.Engine;

/// <summary>Reads a RIFF/WAVE header: the "fmt " chunk and the size of the "data" chunk.</summary>
internal static class WavHeader
{
    /// <summary>False with a reason for a broken file; true with a warning in <paramref name="note"/> for a recoverable oddity.</summary>
    public static bool TryRead(Stream s, out AudioHeaderInfo info, out string note)
    {
        info = default;
        note = "";
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            note = "not a RIFF/WAVE file";
            return false;
        }
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        int format = 0, channels = 0, rate = 0, blockAlign = 0, bits = 0;
        var haveFormat = false;
        while (s.ReadAtLeast(chunk, 8, false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var next = s.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                var n = s.ReadAtLeast(fmt[..(int)Math.Min(size, 40u)], (int)Math.Min(size, 40u), false);
                if (n < 16) { note = "WAV format chunk is too short"; return false; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // Extensible format: the real encoding is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && n >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) { note = "WAV data chunk comes before its format chunk"; return false; }
                if (format is not (1 or 3)) { note = $"unsupported WAV encoding {format} (PCM or float expected)"; return false; }
                if (channels is < 1 or > 8 || rate is < 1 or > 384000 || bits is not (8 or 16 or 24 or 32 or 64) || blockAlign < channels * bits / 8 || blockAlign == 0)
                {
                    note = $"WAV format is out of range ({channels} channels, {rate} Hz, {bits} bits, block {blockAlign})";
                    return false;
                }
                long available = s.Length - s.Position;
                long bytes = size;
                // Writers that stream leave the size unset or too large: count what is really there.
                if (bytes > available) { note = "WAV data chunk is longer than the file; using the bytes present"; bytes = available; }
                info = new AudioHeaderInfo(rate, channels, bits, bytes / blockAlign);
                return true;
            }
            if (next > s.Length) break;
            s.Position = next;
        }
        note = haveFormat ? "WAV file has no data chunk" : "WAV file has no format chunk";
        return false;
    }
}
