using System.Buffers.Binary;
using Twistery.Engine;

namespace Vextrel;

/// <summary>Makes a texture from PNG bytes: the size comes from the header, decoding is the host's job.</summary>
internal static class PngImage
{
    private const int MaxSide = 1 << 14;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A texture for the image, or null (with the reason) when the bytes are not a PNG.</summary>
    public static Texture2D? TryCreate(byte[]? data, string name, out string error)
    {
        error = "";
        if (data == null || data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(Signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "the picture is not a PNG image";
            return null;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16));
        var h = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20));
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
        {
            error = $"the picture has an unusable size {w} x {h}";
            return null;
        }
        return new Texture2D((int)w, (int)h) { name = name, EncodedData = data };
    }
}
