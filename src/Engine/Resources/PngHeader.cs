using System.Buffers.Binary;

namespace Twistery.Engine;

/// <summary>
/// Reads a PNG's size from its header (signature + IHDR chunk) without decoding pixels; the host
/// that draws decodes them. Used for files and for downloaded images alike.
/// </summary>
public static class PngHeader
{
    /// <summary>Bytes needed: 8 signature, 8 chunk header, 13 IHDR data.</summary>
    public const int Length = 29;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Largest side accepted; anything bigger is treated as damage rather than allocated for.</summary>
    public const int MaxSide = 1 << 15;

    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height) => TryRead(data, out width, out height, out _);

    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height, out string error)
    {
        width = height = 0;
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG file (bad signature)"; return false; }
        if (data.Length < Length) { error = "PNG file is truncated before its header ends"; return false; }
        var chunkLength = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (chunkLength != 13 || data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R')
        {
            error = "PNG file does not start with an IHDR chunk";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        var bitDepth = data[24];
        var colorType = data[25];
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) { error = $"PNG size {w}x{h} is out of range"; return false; }
        if (colorType is not (0 or 2 or 3 or 4 or 6) || bitDepth is not (1 or 2 or 4 or 8 or 16))
        {
            error = $"PNG has an invalid colour type {colorType} / bit depth {bitDepth}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }

    public static bool TryReadFile(string file, out int width, out int height, out string error)
    {
        Span<byte> head = stackalloc byte[Length];
        int read;
        using (var s = File.OpenRead(file)) read = s.ReadAtLeast(head, Length, throwOnEndOfStream: false);
        return TryRead(head[..read], out width, out height, out error);
    }
}
