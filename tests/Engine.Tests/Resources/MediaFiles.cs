/*
 * Builds small media files in memory, so the tests need no binary fixtures. Png and Ogg write
 * their container through a helper, Chunk and Page, that adds lengths and headers around a body,
 * while Wav writes its header fields in sequence. Sizes, rates and lengths come from the caller,
 * and the payload is only zero bytes. Byte order differs: PNG fields are big-endian, WAV and Ogg
 * fields little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Tiny but valid PNG, WAV and Ogg files, written byte by byte from their formats.</summary>
internal static class MediaFiles
{
    public static byte[] Png(int width, int height)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(ms, "IHDR", ihdr);
        // For 2 by 2 pixels this is 2 * (1 + 8) = 18 bytes.
        var raw = new byte[height * (1 + width * 4)]; // each row: filter byte 0, then transparent pixels
        var z = new MemoryStream();
        // The stream must be disposed before z is read, because that writes the last compressed
        // block and the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, but the checksum covers the type and the data, hence the
    /// joined array.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typed));
        s.Write(len);
    }

    /// <summary>
    /// The standard CRC-32 used by PNG, worked bit by bit with the reflected polynomial, starting
    /// from all ones and inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>PCM WAV of <paramref name="frames"/> silent sample frames; extra chunks before the data when asked.</summary>
    public static byte[] Wav(int rate, int channels, int bits, int frames, bool listChunk = false, int? declaredDataSize = null)
    {
        // Bytes per frame across all channels: 2 channels of 16 bits give 4.
        var block = channels * bits / 8;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * block); w.Write((short)block); w.Write((short)bits);
        if (listChunk) { w.Write("LIST"u8); w.Write(5); w.Write("INFOx"u8); w.Write((byte)0); } // odd size, padded
        // declaredDataSize changes only the size in the header; the bytes written still follow
        // frames, so a test can make the two disagree.
        w.Write("data"u8); w.Write(declaredDataSize ?? frames * block); w.Write(new byte[frames * block]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size was written as 0 and is filled in now that the length is known; it leaves
        // out the first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg stream: an identification page, audio pages, and a last page at <paramref name="finalGranule"/> (none when negative).</summary>
    public static byte[] Ogg(bool opus, int rate, int channels, long finalGranule, int preSkip = 0)
    {
        var ms = new MemoryStream();
        byte[] id;
        if (opus)
        {
            id = new byte[19];
            "OpusHead"u8.CopyTo(id);
            id[8] = 1; id[9] = (byte)channels;
            BinaryPrimitives.WriteUInt16LittleEndian(id.AsSpan(10), (ushort)preSkip);
            BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        }
        else
        {
            id = new byte[30];
            id[0] = 1; "vorbis"u8.CopyTo(id.AsSpan(1));
            id[11] = (byte)channels;
            BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        }
        // Flag 2 marks the first page of the stream and flag 4 the last. With a negative
        // finalGranule only pages 0 and 2 are written, so no page carries a usable position.
        Page(ms, 2, 0, 0, id);
        if (finalGranule >= 0) Page(ms, 0, finalGranule / 2, 1, new byte[200]);
        Page(ms, 0, -1, 2, new byte[300]); // a page where no packet ends carries granule -1
        if (finalGranule >= 0) Page(ms, 4, finalGranule, 3, new byte[100]);
        return ms.ToArray();
    }

    private static void Page(Stream s, byte flags, long granule, int sequence, byte[] body)
    {
        var segs = new List<byte>();
        var left = body.Length;
        // Lacing: a body is listed as runs of 255 closed by a smaller value, so 300 becomes 255,
        // 45 and exactly 255 becomes 255, 0.
        while (left >= 255) { segs.Add(255); left -= 255; }
        segs.Add((byte)left);
        var head = new byte[27];
        "OggS"u8.CopyTo(head);
        head[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        // The same serial number on each page ties them to one logical stream.
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(18), sequence);
        // The count is a single byte, so a body must stay below 255 * 255 = 65025 bytes.
        head[26] = (byte)segs.Count;
        s.Write(head);
        s.Write(segs.ToArray());
        s.Write(body);
    }

    /// <summary>The first bytes of a TrueType file: enough for the loader, which leaves glyphs to the host.</summary>
    public static byte[] TrueType() => [0, 1, 0, 0, 0, 4, 0, 0x40, 0, 2, 0, 0, .. new byte[64]];
}
