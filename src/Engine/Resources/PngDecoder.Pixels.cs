/*
 * Undoes the PNG row filters and converts the samples to RGBA. TryUnfilter rewrites the inflated
 * buffer in place from the top row down, since a row may depend on the restored row above it.
 * ToRgba then steps over the filter bytes, which stay in the buffer, and widens each pixel to four
 * bytes using the colour type, palette and transparency in Header. It takes the samples as final
 * values, so it must run after TryUnfilter has succeeded.
 */
namespace Twistery.Engine;

// Row filters and the conversion of each colour type to RGBA.
public static partial class PngDecoder
{
    private static bool TryUnfilter(byte[] raw, int width, int height, int bpp, out string error)
    {
        var stride = 1 + width * bpp;
        for (var y = 0; y < height; y++)
        {
            // For a width of 2 in RGB the stride is 7, so row 1 has its filter byte at 7 and its
            // samples at 8 to 13.
            var row = y * stride;
            var filter = raw[row];
            var cur = raw.AsSpan(row + 1, stride - 1);
            // Row 0 has no row above and gets an empty span, so each filter tests y > 0 before
            // indexing prev.
            var prev = y > 0 ? raw.AsSpan(row - stride + 1, stride - 1) : default;
            switch (filter)
            {
                case 0: break;
                case 1:
                    // Going left to right means cur[i - bpp] is already restored. The first pixel
                    // has no left neighbour and stands as stored. Byte addition wraps as the
                    // filter expects: 250 + 10 gives 4.
                    for (var i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                    break;
                case 2:
                    if (y > 0) for (var i = 0; i < cur.Length; i++) cur[i] += prev[i];
                    break;
                case 3:
                    for (var i = 0; i < cur.Length; i++)
                    {
                        var left = i >= bpp ? cur[i - bpp] : 0;
                        var up = y > 0 ? prev[i] : 0;
                        // The sum is taken as int so it cannot wrap before halving: 200 and 101
                        // give 150.
                        cur[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < cur.Length; i++)
                    {
                        var a = i >= bpp ? cur[i - bpp] : 0;
                        var b = y > 0 ? prev[i] : 0;
                        var c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                        cur[i] += Paeth(a, b, c);
                    }
                    break;
                default:
                    error = $"row {y} has an unknown filter {filter}";
                    return false;
            }
        }
        error = "";
        return true;
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Picks whichever of left, above and above-left lies nearest to a + b - c, with ties going
        // to a, then b. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and
        // 6, and b is chosen.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static byte[] ToRgba(byte[] raw, Header h)
    {
        int w = h.Width, bpp = Channels(h.ColorType), stride = 1 + w * bpp;
        var rgba = new byte[w * h.Height * 4];
        var key = h.KeyColour;
        var o = 0;
        for (var y = 0; y < h.Height; y++)
        {
            var s = y * stride + 1;
            for (var x = 0; x < w; x++, s += bpp, o += 4)
            {
                byte r, g, b, a = 255;
                switch (h.ColorType)
                {
                    case 0:
                        r = g = b = raw[s];
                        // An exact match with the key turns the pixel fully transparent; the rest
                        // keep alpha 255.
                        if (key != null && key[0] == r) a = 0;
                        break;
                    case 4: r = g = b = raw[s]; a = raw[s + 1]; break;
                    case 2:
                        (r, g, b) = (raw[s], raw[s + 1], raw[s + 2]);
                        if (key != null && key[0] == r && key[1] == g && key[2] == b) a = 0;
                        break;
                    case 6: (r, g, b, a) = (raw[s], raw[s + 1], raw[s + 2], raw[s + 3]); break;
                    default:
                        var i = raw[s];
                        // Only colour type 3 arrives here, as TryReadHeader admits no others
                        // beyond the cases above, and TryReadChunks has refused type 3 without a
                        // palette.
                        var pal = h.Palette!;
                        // An index past the palette is damage; black keeps the picture readable.
                        if (i * 3 + 2 < pal.Length) (r, g, b) = (pal[i * 3], pal[i * 3 + 1], pal[i * 3 + 2]);
                        else (r, g, b) = (0, 0, 0);
                        // The alpha table may be shorter than the palette. With 2 entries, index 5
                        // stays opaque.
                        if (h.PaletteAlpha != null && i < h.PaletteAlpha.Length) a = h.PaletteAlpha[i];
                        break;
                }
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (r, g, b, a);
            }
        }
        return rgba;
    }
}
