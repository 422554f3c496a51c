/*
 * Decodes a PNG file so that tests can examine its pixels. Read walks the chunks, takes the size
 * and colour type from IHDR, gathers the IDAT bodies and inflates them as one stream. Unfilter
 * then rebuilds the rows and widens RGB to RGBA. The private constructor leaves Read as the way to
 * get an instance, and the indexer, DistinctColours and GreyFraction all work on the resulting
 * array. Formats it does not handle raise InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Twistery.Window.Tests;

/// <summary>
/// A minimal PNG reader for the screenshots the window writes: 8-bit RGB or RGBA, not interlaced.
/// Joins the IDAT chunks, inflates them and undoes the per-row filters.
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, top row first, even when the file is RGB. At width 10, pixel (3, 2)
    /// starts at (2 * 10 + 3) * 4 = 92.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), origin top-left, as 0xRRGGBBAA.</summary>
    public uint this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            // A red of 128 or more sets the int's sign bit; the cast to uint keeps the bits as
            // they are.
            return (uint)(rgba[i] << 24 | rgba[i + 1] << 16 | rgba[i + 2] << 8 | rgba[i + 3]);
        }
    }

    /// <summary>Different colours in a rectangle (top-left origin, clamped to the image).</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<uint>();
        // x1 and y1 are exclusive, and a rectangle wholly outside the image gives 0.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            seen.Add(this[x, y]);
        return seen.Count;
    }

    /// <summary>Share of the pixels in a rectangle whose red, green and blue are within a few steps of each other.</summary>
    public float GreyFraction(int x0, int y0, int x1, int y1)
    {
        int grey = 0, all = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
        {
            var i = (y * Width + x) * 4;
            int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
            all++;
            // Alpha is ignored. (100, 102, 104) spreads by 4 and counts as grey; (100, 102, 105)
            // does not.
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 4) grey++;
        }
        // A rectangle with no pixels after clamping would otherwise divide by zero.
        return all == 0 ? 0f : grey / (float)all;
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts after the 8-byte signature and goes on while a chunk's length and type fields
        // still fit.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                // Byte 8 of the header is the bit depth, byte 12 the interlace method.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {body[9]} not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and CRC fields, four bytes each, around the body.
            at += 12 + length;
        }
        // Both stay 0 when no IHDR chunk was found.
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");
        // Writing left the position at the end, where the inflater would find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each stored row has one filter byte before its pixels, hence stride + 1.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("image data too short");
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. Neighbours outside the image count as 0. They are read from rows, not raw,
                // because filters refer to rebuilt bytes, so rows must be processed top down and
                // left to right.
                int a = i >= channels ? rows[y * stride + i - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? rows[(y - 1) * stride + i - channels] : 0;
                // The cast wraps modulo 256, as PNG filters require: 200 + 100 = 300 is stored as
                // 44.
                rows[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                });
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            // RGB files carry no alpha here, so each pixel is made opaque.
            rgba[p * 4] = rows[p * 3]; rgba[p * 4 + 1] = rows[p * 3 + 1]; rgba[p * 4 + 2] = rows[p * 3 + 2]; rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 50, b = 60, c =
    /// 40 the estimate is 70, the distances are 20, 10 and 30, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
