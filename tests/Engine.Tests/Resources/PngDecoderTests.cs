/*
 * Checks PngDecoder against pictures whose bytes are produced here, so the expected pixels are
 * known exactly. Pixel defines one colour per index; Samples turns those colours into raw PNG
 * samples, Palette into a colour table, and Expected into the RGBA the decoder should return.
 * PngBuilder filters, compresses and wraps the samples into a file, and its fields let a test bend
 * one detail at a time. Further tests feed it refused files, randomly damaged bytes and the
 * pictures found under the default content root.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Twistery.Engine.Tests.Resources;

/// <summary>PNG decoding of every supported colour type and row filter, transparency, and refusals.</summary>
public class PngDecoderTests
{
    // A 5 x 3 picture with distinct values everywhere, so a wrong filter or row order shows.
    private const int W = 5, H = 3;

    /// <summary>
    /// Reduces the source colour to what the colour type can store: grey types repeat red in all
    /// three channels, and types without alpha become opaque. It must mirror Samples, or a correct
    /// decoder would fail.
    /// </summary>
    private static byte[] Expected(int colorType)
    {
        var rgba = new byte[W * H * 4];
        for (var i = 0; i < W * H; i++)
        {
            var (r, g, b, a) = Pixel(i);
            (r, g, b, a) = colorType switch
            {
                0 => (r, r, r, (byte)255),
                4 => (r, r, r, a),
                2 or 3 => (r, g, b, (byte)255),
                _ => (r, g, b, a),
            };
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    /// <summary>
    /// The casts wrap modulo 256. Pixel 4 is (71, 198, 112, 219), and at i = 14 blue is 1372,
    /// stored as 92. Red rises by 17 up to 241 without wrapping, so no two pixels share it, which
    /// the transparency test relies on.
    /// </summary>
    private static (byte, byte, byte, byte) Pixel(int i) => ((byte)(i * 17 + 3), (byte)(250 - i * 13), (byte)(i * i * 7), (byte)(255 - i * 9));

    /// <summary>
    /// Type 3 writes the pixel's own index, because Palette gives pixel i its own entry i.
    /// </summary>
    private static byte[] Samples(int colorType)
    {
        var ms = new MemoryStream();
        for (var i = 0; i < W * H; i++)
        {
            var (r, g, b, a) = Pixel(i);
            ms.Write(colorType switch { 0 => [r], 4 => [r, a], 2 => [r, g, b], 3 => [(byte)i], _ => [r, g, b, a] });
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Alpha is dropped here since PLTE entries hold three bytes; palette alpha is supplied
    /// separately through Transparency.
    /// </summary>
    private static byte[] Palette()
    {
        var p = new byte[W * H * 3];
        for (var i = 0; i < W * H; i++) (p[i * 3], p[i * 3 + 1], p[i * 3 + 2], _) = Pixel(i);
        return p;
    }

    /// <summary>
    /// Five colour types times filters 0 to 4 make 25 cases.
    /// </summary>
    public static TheoryData<int, int> TypesAndFilters()
    {
        var d = new TheoryData<int, int>();
        foreach (var type in new[] { 0, 2, 3, 4, 6 })
            for (var filter = 0; filter <= 4; filter++) d.Add(type, filter);
        return d;
    }

    [Theory]
    [MemberData(nameof(TypesAndFilters))]
    public void DecodesEveryColourTypeThroughEveryFilter(int colorType, int filter)
    {
        // A palette goes in for type 3 alone; without one the decoder must refuse such a file, as
        // the "palette missing" case shows.
        var png = new PngBuilder(W, H, colorType) { Filter = filter, Palette = colorType == 3 ? Palette() : null }.Build(Samples(colorType));
        Assert.True(PngDecoder.TryDecode(png, out var w, out var h, out var rgba, out var error), error);
        Assert.Equal((W, H), (w, h));
        Assert.Equal(Expected(colorType), rgba);
    }

    [Fact]
    public void TransparencyChunksGiveAlpha()
    {
        // Palette: entries 0..2 get explicit alpha, later ones stay opaque.
        var pal = new PngBuilder(W, H, 3) { Palette = Palette(), Transparency = [0, 128, 255] }.Build(Samples(3));
        Assert.True(PngDecoder.TryDecode(pal, out _, out _, out var rgba, out _));
        // These are the alpha bytes of pixels 0 to 3. Pixel 3 uses entry 3, past the end of the
        // three-byte tRNS chunk, and so stays opaque.
        Assert.Equal(new byte[] { 0, 128, 255, 255 }, new[] { rgba[3], rgba[7], rgba[11], rgba[15] });

        // Grey and RGB: the key colour becomes fully transparent, the rest opaque.
        var (r, g, b, _) = Pixel(4);
        // tRNS stores a grey or RGB key as 16-bit big-endian values, hence the 0 before each 8-bit
        // sample. Pixel 4 is the single match because its red, 71, occurs nowhere else.
        var grey = new PngBuilder(W, H, 0) { Transparency = [0, r] }.Build(Samples(0));
        var rgb = new PngBuilder(W, H, 2) { Transparency = [0, r, 0, g, 0, b] }.Build(Samples(2));
        foreach (var png in new[] { grey, rgb })
        {
            Assert.True(PngDecoder.TryDecode(png, out _, out _, out rgba, out _));
            for (var i = 0; i < W * H; i++) Assert.Equal(i == 4 ? 0 : 255, rgba[i * 4 + 3]);
        }
    }

    [Fact]
    public void SplitDataAndExtraChunksAreRead()
    {
        // The split falls after the two-byte zlib header, so the decoder has to join the IDAT
        // chunks before inflating. The lowercase first letter of tEXt marks the chunk as
        // ancillary, which a reader may skip.
        var png = new PngBuilder(W, H, 6) { SplitData = true, ExtraChunk = ("tEXt", "Comment\0hi"u8.ToArray()) }.Build(Samples(6));
        Assert.True(PngDecoder.TryDecode(png, out _, out _, out var rgba, out var error), error);
        Assert.Equal(Expected(6), rgba);
    }

    /// <summary>
    /// Each row holds a label, the file and a piece of text the error must contain, so a file
    /// refused for the wrong reason still fails the test.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused()
    {
        var ok = new PngBuilder(W, H, 6).Build(Samples(6));
        var badCrc = (byte[])ok.Clone();
        // Byte 20 is the high byte of the height, so the flip turns 3 into 16777219. The expected
        // reason is the checksum, which means the CRC has to be checked before the size limits.
        badCrc[20] ^= 1; // inside IHDR
        // One row of one RGBA pixel, led by the filter byte 9; PNG defines filters 0 to 4.
        var badFilter = new PngBuilder(1, 1, 6) { RawOverride = [9, 1, 2, 3, 4] }.Build([]);
        // Two rows reach "truncated" by different ways. "cut short" removes the 12-byte IEND chunk
        // and 8 bytes of the IDAT before it, while "too little data" has intact chunks and a
        // complete zlib stream that inflates to one row of three. The capital first letter of ABCD
        // marks it critical, so it may not be skipped like tEXt.
        return new()
        {
            { "empty", [], "signature" },
            { "not a png", "GIF89a........................"u8.ToArray(), "signature" },
            { "interlaced", new PngBuilder(W, H, 6) { Interlace = 1 }.Build(Samples(6)), "interlaced" },
            { "16-bit", new PngBuilder(W, H, 6) { Depth = 16 }.Build(Samples(6)), "bit depth 16" },
            { "1-bit", new PngBuilder(W, H, 0) { Depth = 1 }.Build(Samples(0)), "bit depth 1" },
            { "colour type 5", new PngBuilder(W, H, 5).Build(Samples(6)), "colour type 5" },
            { "too wide", new PngBuilder(8193, 1, 6).Build([]), "outside" },
            { "zero height", new PngBuilder(4, 0, 6).Build([]), "outside" },
            { "header checksum", badCrc, "checksum" },
            { "cut short", ok[..(ok.Length - 20)], "truncated" },
            { "too little data", new PngBuilder(W, H, 6).Build(Samples(6)[..20]), "truncated" },
            { "palette missing", new PngBuilder(W, H, 3).Build(Samples(3)), "without a palette" },
            { "unknown filter", badFilter, "unknown filter 9" },
            { "damaged zlib", new PngBuilder(W, H, 6) { DataOverride = [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF] }.Build([]), "damaged" },
            { "no image data", new PngBuilder(W, H, 6) { DataOverride = [] }.Build([]), "no image data" },
            { "unknown critical chunk", new PngBuilder(W, H, 6) { ExtraChunk = ("ABCD", [1]) }.Build(Samples(6)), "ABCD" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesWithAReason(string why, byte[] png, string reason)
    {
        Assert.False(PngDecoder.TryDecode(png, out _, out _, out var rgba, out var error), why);
        Assert.Contains(reason, error);
        // A refusal hands back an empty array, not null and not a half-filled picture.
        Assert.Empty(rgba);
    }

    [Fact]
    public void DamagedBytesNeverThrow()
    {
        var ok = new PngBuilder(W, H, 3) { Palette = Palette(), Transparency = [1, 2], Filter = 4 }.Build(Samples(3));
        // The fixed seed repeats the same sequence of damage on a given runtime, so a failure can
        // be reproduced.
        var rng = new Random(1234);
        for (var round = 0; round < 2000; round++)
        {
            var bytes = (byte[])ok.Clone();
            // Changes one to three bytes and starts at offset 8, keeping the signature intact so
            // that the damage reaches the chunk parsing.
            for (var k = rng.Next(1, 4); k > 0; k--) bytes[rng.Next(8, bytes.Length)] = (byte)rng.Next(256);
            // About a third of the rounds are also cut at a random length, which may be 0.
            var cut = rng.Next(3) == 0 ? bytes[..rng.Next(bytes.Length)] : bytes;
            // Success is allowed, since a random byte may equal the one it replaces; the buffer
            // must then match the reported size. An exception from TryDecode fails the test by
            // itself.
            if (PngDecoder.TryDecode(cut, out var w, out var h, out var rgba, out _)) Assert.Equal(w * h * 4, rgba.Length);
        }
    }

    [Fact]
    public void EveryShippedPictureDecodesToItsHeaderSize()
    {
        var content = EngineOptions.DefaultContentRoot();
        var files = Directory.GetFiles(content, "*.png", SearchOption.AllDirectories);
        // Without this check an empty or wrong folder would let the loop pass without testing
        // anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            Assert.True(PngDecoder.TryDecodeFile(file, out var w, out var h, out var rgba, out var error), file + ": " + error);
            // The header reader and the full decoder must agree on the size, since loaded textures
            // take theirs from the header and their pixels from the decoder later.
            Assert.True(PngHeader.TryReadFile(file, out var hw, out var hh, out _));
            Assert.Equal((hw, hh, hw * hh * 4), (w, h, rgba.Length));
        }
    }

    [Fact]
    public void TexturePixelsComeFromPixelsDataOrFile()
    {
        var png = new PngBuilder(W, H, 6).Build(Samples(6));
        var file = Path.Combine(Path.GetTempPath(), $"png-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, png);
        try
        {
            var own = new byte[2 * 2 * 4];
            Assert.True(PngDecoder.TryGetPixels(new Texture2D(2, 2) { Pixels = own }, out _, out _, out var rgba, out _));
            // Pixels already in memory come back as the same array, not a copy, so a caller that
            // writes to the result changes the texture.
            Assert.Same(own, rgba);
            Assert.True(PngDecoder.TryGetPixels(new Texture2D(W, H) { EncodedData = png }, out _, out _, out rgba, out _));
            Assert.Equal(Expected(6), rgba);
            Assert.True(PngDecoder.TryGetPixels(new Texture2D(W, H) { FilePath = file }, out _, out _, out rgba, out _));
            Assert.Equal(Expected(6), rgba);
            // A missing file is reported through the error text and a false result, not an
            // exception.
            Assert.False(PngDecoder.TryGetPixels(new Texture2D(W, H) { FilePath = file + ".gone" }, out _, out _, out _, out var error));
            Assert.Contains("cannot read", error);
            // With no pixels, data or path there is nothing to decode, and the error names the
            // texture so that it can be found.
            Assert.False(PngDecoder.TryGetPixels(new Texture2D(W, H) { name = "blank" }, out _, out _, out _, out error));
            Assert.Contains("blank", error);
        }
        finally { File.Delete(file); }
    }

    /// <summary>Writes PNG files byte by byte, applying the chosen row filter the way an encoder would.</summary>
    private sealed class PngBuilder(int width, int height, int colorType)
    {
        /// <summary>
        /// The defaults describe a plain file: 8 bits, not interlaced, filter 0.
        /// </summary>
        public int Depth = 8, Interlace, Filter;
        /// <summary>
        /// RawOverride replaces the filtered rows before compression, while DataOverride replaces
        /// the compressed stream itself and wins when both are set.
        /// </summary>
        public byte[]? Palette, Transparency, RawOverride, DataOverride;
        public bool SplitData;
        public (string Type, byte[] Data)? ExtraChunk;

        /// <summary>
        /// Writes the chunks in the order PNG requires, with PLTE before tRNS and both before IDAT.
        /// Nothing is validated, so bad sizes, depths and types reach the decoder as given. IHDR
        /// bytes 10 and 11, compression and filter method, stay 0, the one value PNG defines for
        /// each.
        /// </summary>
        public byte[] Build(byte[] samples)
        {
            var ms = new MemoryStream();
            ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
            var ihdr = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
            BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
            (ihdr[8], ihdr[9], ihdr[12]) = ((byte)Depth, (byte)colorType, (byte)Interlace);
            Chunk(ms, "IHDR", ihdr);
            if (ExtraChunk is { } extra) Chunk(ms, extra.Type, extra.Data);
            if (Palette != null) Chunk(ms, "PLTE", Palette);
            if (Transparency != null) Chunk(ms, "tRNS", Transparency);
            var data = DataOverride ?? Compress(RawOverride ?? Filtered(samples));
            if (SplitData && data.Length > 2)
            {
                Chunk(ms, "IDAT", data[..2]);
                Chunk(ms, "IDAT", data[2..]);
            }
            else if (data.Length > 0) Chunk(ms, "IDAT", data);
            // An empty DataOverride writes no IDAT at all, so IEND follows the header chunks
            // directly.
            Chunk(ms, "IEND", []);
            return ms.ToArray();
        }

        private byte[] Filtered(byte[] samples)
        {
            var bpp = colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
            var stride = width * bpp;
            // Rows are counted from the samples and not from the height, so short input gives a
            // short image: 20 samples at a stride of 5 * 4 = 20 make one row. The zero test avoids
            // dividing by zero when the width is 0.
            var rows = stride == 0 ? 0 : samples.Length / stride;
            var raw = new MemoryStream();
            for (var y = 0; y < rows; y++)
            {
                raw.WriteByte((byte)Filter);
                for (var i = 0; i < stride; i++)
                {
                    // Neighbours left of or above the picture count as 0, as PNG prescribes.
                    // Predictions use the unfiltered samples, which a decoder has already restored
                    // by the time it needs them.
                    int At(int yy, int ii) => yy < 0 || ii < 0 ? 0 : samples[yy * stride + ii];
                    int a = At(y, i - bpp), b = At(y - 1, i), c = At(y - 1, i - bpp);
                    var predictor = Filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps modulo 256: 3 - 20 is stored as 239, and the decoder's
                    // 239 + 20 = 259 wraps back to 3.
                    raw.WriteByte((byte)(samples[y * stride + i] - predictor));
                }
            }
            return raw.ToArray();
        }

        /// <summary>
        /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        /// 20, c = 10 the estimate is 20, so b is chosen. Another tie order would no longer match
        /// the decoder.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            var p = a + b - c;
            int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        private static byte[] Compress(byte[] raw)
        {
            var z = new MemoryStream();
            // The zlib stream must be disposed before z is read, because closing it writes the
            // last block and the checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
            return z.ToArray();
        }

        private static void Chunk(Stream s, string type, byte[] data)
        {
            // The length field counts the data alone, whereas the checksum covers the type and the
            // data but not the length.
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            s.Write(word);
            var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(typed);
            // Bitwise CRC-32 as PNG uses it: start with all ones, take the low bit first, and
            // invert the result when it is written.
            var crc = 0xFFFFFFFFu;
            foreach (var x in typed)
            {
                crc ^= x;
                for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
            BinaryPrimitives.WriteUInt32BigEndian(word, ~crc);
            s.Write(word);
        }
    }
}
