/*
 * Builds a PNG in memory from the signature, an IHDR chunk, one IDAT with the zlib-packed rows and
 * an empty IEND, with Chunk framing each by length, type and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Twistery.Game.Tests.Util;

/// <summary>Writes small RGBA PNG files (rows top first, no filtering) for pictures made in a test.</summary>
internal static class RgbaPng
{
    /// <summary>A picture whose pixel (x, y) is <paramref name="colour"/>(x, y) as RGBA bytes.</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> colour)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // A PNG row begins with its filter type; 0 means the bytes follow as they are.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = colour(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Holds width, height, 8 bits per channel and colour type 6 (RGBA). The last three bytes
        // stay 0: standard compression and filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        (ihdr[8], ihdr[9]) = (8, 6);
        Chunk(png, "IHDR", ihdr);
        var z = new MemoryStream();
        // The stream must be disposed before z is read, or the end of the compressed data would be
        // missing; leaveOpen keeps z usable.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The CRC covers type and data but not the length, so those two are joined first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typed)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, ~crc);
        s.Write(word);
    }
}
