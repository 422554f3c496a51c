using System.Buffers.Binary;

namespace Twistery.Engine;

/// <summary>
/// Decodes non-interlaced 8-bit PNG files (grey, grey + alpha, RGB, RGBA, palette, each with an
/// optional tRNS) into RGBA bytes, row 0 at the top. Everything else, and any damage, is refused
/// with a reason instead of an exception: images come from content folders and downloads alike.
/// </summary>
public static partial class PngDecoder
{
    /// <summary>Largest side accepted; beyond this a header is treated as damage rather than allocated for.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private sealed class Header
    {
        public int Width, Height, ColorType;
        public byte[]? Palette;       // RGB triples
        public byte[]? PaletteAlpha;  // tRNS for palette images
        public int[]? KeyColour;      // tRNS for grey (1 value) or RGB (3 values)
        public readonly MemoryStream Data = new();
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        var header = new Header();
        if (!TryReadChunks(data, header, out error)) return false;
        if (!TryInflate(header, out var raw, out error)) return false;
        if (!TryUnfilter(raw, header.Width, header.Height, Channels(header.ColorType), out error)) return false;
        rgba = ToRgba(raw, header);
        width = header.Width;
        height = header.Height;
        return true;
    }

    /// <summary>Reads and decodes a file; a missing or unreadable file is an error like any other.</summary>
    public static bool TryDecodeFile(string path, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read '{path}': {ex.Message}";
            return false;
        }
        return TryDecode(bytes, out width, out height, out rgba, out error);
    }

    /// <summary>
    /// The RGBA pixels of a texture: its own <see cref="Texture2D.Pixels"/> when set, else its
    /// downloaded bytes, else its file, decoded.
    /// </summary>
    public static bool TryGetPixels(Texture2D texture, out int width, out int height, out byte[] rgba, out string error)
    {
        if (texture.Pixels != null && texture.Pixels.Length >= texture.width * texture.height * 4 && texture.width > 0 && texture.height > 0)
        {
            (width, height, rgba, error) = (texture.width, texture.height, texture.Pixels, "");
            return true;
        }
        if (texture.EncodedData != null) return TryDecode(texture.EncodedData, out width, out height, out rgba, out error);
        if (!string.IsNullOrEmpty(texture.FilePath)) return TryDecodeFile(texture.FilePath, out width, out height, out rgba, out error);
        (width, height, rgba, error) = (0, 0, [], $"texture '{texture.name}' has no pixels, data or file");
        return false;
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> d, Header h, out string error)
    {
        var w = BinaryPrimitives.ReadUInt32BigEndian(d);
        var ht = BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        int depth = d[8], colour = d[9], compression = d[10], filter = d[11], interlace = d[12];
        error = "";
        if (w == 0 || ht == 0 || w > MaxSide || ht > MaxSide) error = $"size {w}x{ht} is outside 1..{MaxSide}";
        else if (colour is not (0 or 2 or 3 or 4 or 6)) error = $"colour type {colour} is not a PNG colour type";
        else if (depth != 8) error = $"bit depth {depth} is not supported (only 8)";
        else if (compression != 0 || filter != 0) error = $"unknown compression {compression} or filter method {filter}";
        else if (interlace != 0) error = "interlaced images are not supported";
        if (error.Length > 0) return false;
        (h.Width, h.Height, h.ColorType) = ((int)w, (int)ht, colour);
        return true;
    }

    private static int Channels(int colorType) => colorType switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 1 };
}
