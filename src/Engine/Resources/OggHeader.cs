using System.Buffers.Binary;

namespace Twistery.Engine;

/// <summary>
/// Reads an Ogg Vorbis or Opus file's rate and channels from its first page, and its length from
/// the granule position of the last page of the same stream, without decoding any audio.
/// </summary>
internal static class OggHeader
{
    private const int PageHeader = 27;
    private const int TailWindow = 65536 + 512; // more than the largest possible page

    public static bool TryRead(Stream s, out AudioHeaderInfo info, out string note)
    {
        info = default;
        note = "";
        var first = new byte[PageHeader + 255 + 64];
        var n = s.ReadAtLeast(first, first.Length, false);
        if (n < PageHeader || !first.AsSpan(0, 4).SequenceEqual("OggS"u8) || first[4] != 0) { note = "not an Ogg file"; return false; }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        var segments = first[26];
        var body = PageHeader + segments;
        if (n < body + 19) { note = "Ogg first page is truncated"; return false; }
        var packet = first.AsSpan(body, n - body);
        int rate, channels;
        long preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            channels = packet[11];
            rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]), int.MaxValue);
        }
        else if (packet.Length >= 19 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            channels = packet[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
            rate = 48000; // Opus always decodes at 48 kHz; granule positions count at that rate
        }
        else { note = "Ogg stream is neither Vorbis nor Opus"; return false; }
        if (channels < 1 || rate < 1) { note = $"Ogg header is out of range ({channels} channels, {rate} Hz)"; return false; }

        var granule = LastGranule(s, serial);
        long samples = 0;
        if (granule <= 0) note = "Ogg file has no page with audio positions; its length is unknown until decoded";
        else samples = Math.Max(0, granule - preSkip);
        info = new AudioHeaderInfo(rate, channels, 16, samples);
        return true;
    }

    /// <summary>The granule position of the last complete page of the stream, or -1.</summary>
    private static long LastGranule(Stream s, uint serial)
    {
        var start = Math.Max(0, s.Length - TailWindow);
        var tail = new byte[s.Length - start];
        s.Position = start;
        var n = s.ReadAtLeast(tail, tail.Length, false);
        for (var i = n - PageHeader; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S' || tail[i + 4] != 0) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule == -1 || BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) != serial) continue;
            // The page must fit in what was read, or the match is audio data that looks like a header.
            var segs = tail[i + 26];
            if (i + PageHeader + segs > n) continue;
            var size = 0;
            for (var k = 0; k < segs; k++) size += tail[i + PageHeader + k];
            if (i + PageHeader + segs + size > n) continue;
            return granule;
        }
        return -1;
    }
}
