/*
 * Validates the first 24 bytes of a PNG and extracts its width and height, which WebRequest uses
 * to size a texture.
 */
using System.Buffers.Binary;

namespace Twistery.Engine;

/// <summary>Reads a PNG's size from its signature and IHDR chunk; decoding the pixels is the host's job.</summary>
internal static class PngHeader
{
    private const int MaxSide = 1 << 15;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes cover the signature (8), chunk length (4), chunk type (4), width (4) and height
        // (4).
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8)) return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        // Checked while still unsigned, so the casts to int below cannot overflow.
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
