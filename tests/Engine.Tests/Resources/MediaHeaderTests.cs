/*
 * Builds small PNG, WAV, Ogg and font files in memory, places them in a ContentFolder and loads
 * them by path without extension through Engine.Resources. Good files must yield the size, format
 * or length written into their headers. Damaged ones must give null plus a logged error, with no
 * exception reaching the test. The folder's World holds the log the tests read, so a test keeps
 * its folder alive until its last assertion.
 */
namespace Twistery.Engine.Tests.Resources;

/// <summary>Sizes and lengths read from PNG, WAV, Ogg and font headers of files made in the test.</summary>
public class MediaHeaderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(64, 32)]
    [InlineData(300, 7)]
    public void PngSizeComesFromTheHeader(int width, int height)
    {
        using var c = new ContentFolder().Bytes("Sprites/box.png", MediaFiles.Png(width, height));
        var tex = Engine.Resources.Load<Texture2D>("Sprites/box")!;
        Assert.Equal((width, height), (tex.width, tex.height));
        Assert.Equal(Path.Combine(c.Root, "Sprites", "box.png"), tex.FilePath);
        // Loading leaves Pixels null and keeps the path, from which PngDecoder.TryGetPixels can
        // decode later.
        Assert.Null(tex.Pixels);
    }

    /// <summary>
    /// Offsets follow the PNG layout: 8 signature bytes, a 4-byte length, the chunk type at 12, the
    /// width at 16 and the height at 20. Cutting at 20 bytes therefore keeps the width and loses
    /// the height.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenPngs => new()
    {
        { "bad signature", [.. "GIF89a"u8, .. new byte[40]] },
        { "truncated", MediaFiles.Png(4, 4)[..20] },
        { "zero width", Patch(MediaFiles.Png(4, 4), 16, [0, 0, 0, 0]) },
        { "no IHDR first", Patch(MediaFiles.Png(4, 4), 12, "IDAT"u8.ToArray()) },
        { "empty", [] },
    };

    /// <summary>
    /// Overwrites the array in place and returns that same array, so pass it freshly built data.
    /// </summary>
    private static byte[] Patch(byte[] data, int at, byte[] with)
    {
        with.CopyTo(data, at);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenPngs))]
    public void BrokenPngIsAnErrorNotACrash(string why, byte[] bytes)
    {
        using var c = new ContentFolder().Bytes("Sprites/bad.png", bytes);
        Assert.Null(Engine.Resources.Load<Sprite>("Sprites/bad"));
        Assert.True(c.World.Logs.Errors.Any(e => e.StartsWith("Sprites/bad.png: ")), why + ": " + c.Errors);
    }

    [Theory]
    [InlineData(44100, 2, 16, 44100, false)]
    [InlineData(22050, 1, 8, 11025, true)]
    [InlineData(48000, 2, 24, 480, false)]
    [InlineData(8000, 1, 32, 0, true)]
    public void WavFormatAndLength(int rate, int channels, int bits, int frames, bool extraChunk)
    {
        using var c = new ContentFolder().Bytes("Sounds/tone.wav", MediaFiles.Wav(rate, channels, bits, frames, extraChunk));
        var clip = Engine.Resources.Load<AudioClip>("Sounds/tone")!;
        Assert.Equal((rate, channels, bits, frames), (clip.frequency, clip.channels, clip.bitsPerSample, clip.samples));
        // Length is frames over rate: 11025 / 22050 gives 0.5 s, and the row with 0 frames must
        // give 0 without an error.
        Assert.Equal((float)frames / rate, clip.length, 5);
        c.AssertNoErrors();
    }

    [Fact]
    public void WavDataLongerThanTheFileCountsWhatIsThere()
    {
        // The 100 frames take 200 bytes. The sample count must come from those bytes and not from
        // the declared size, and the mismatch is a warning, not a failure.
        using var c = new ContentFolder().Bytes("Sounds/cut.wav", MediaFiles.Wav(8000, 1, 16, 100, declaredDataSize: -1));
        Assert.Equal(100, Engine.Resources.Load<AudioClip>("Sounds/cut")!.samples);
        Assert.True(c.World.Logs.WarningCount > 0);
    }

    /// <summary>
    /// The format tag sits at byte 20 and the channel count at 22, both little-endian. Cutting at
    /// 36 ends the file right after the fmt chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWavs => new()
    {
        { "not RIFF", [.. "RIFX"u8, .. MediaFiles.Wav(8000, 1, 16, 4)[4..]] },
        { "no data chunk", MediaFiles.Wav(8000, 1, 16, 4)[..36] },
        { "zero channels", Patch(MediaFiles.Wav(8000, 1, 16, 4), 22, [0, 0]) },
        { "compressed", Patch(MediaFiles.Wav(8000, 1, 16, 4), 20, [2, 0]) },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void BrokenWavIsAnErrorNotACrash(string why, byte[] bytes)
    {
        using var c = new ContentFolder().Bytes("Sounds/bad.wav", bytes);
        Assert.Null(Engine.Resources.Load<AudioClip>("Sounds/bad"));
        Assert.True(c.World.Logs.Errors.Any(e => e.StartsWith("Sounds/bad.wav: ")), why + ": " + c.Errors);
    }

    /// <summary>
    /// For Opus the samples are the granule less the pre-skip: 48312 - 312 = 48000, one second,
    /// whatever input rate the header names.
    /// </summary>
    [Theory]
    [InlineData(false, 44100, 2, 88200L, 0, 88200)]
    [InlineData(true, 16000, 1, 48312L, 312, 48000)] // Opus: counted at 48 kHz after the pre-skip
    [InlineData(false, 22050, 1, -1L, 0, 0)]         // no final page: length unknown
    public void OggRateChannelsAndLength(bool opus, int rate, int channels, long granule, int preSkip, int samples)
    {
        using var c = new ContentFolder().Bytes("Music/theme.ogg", MediaFiles.Ogg(opus, rate, channels, granule, preSkip));
        var clip = Engine.Resources.Load<AudioClip>("Music/theme")!;
        Assert.Equal((opus ? 48000 : rate, channels, samples), (clip.frequency, clip.channels, clip.samples));
        // A warning is expected just for the row with granule -1; that clip still loads, with 0
        // samples.
        Assert.Equal(granule < 0, c.World.Logs.WarningCount > 0);
        c.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FontsAreCheckedByTheirSignature(bool valid)
    {
        using var c = new ContentFolder().Bytes("Fonts/main.otf", valid ? MediaFiles.TrueType() : "<html>not a font</html>"u8.ToArray());
        var font = Engine.Resources.Load<FontAsset>("Fonts/main");
        Assert.Equal(valid, font != null);
        Assert.Equal(!valid, c.World.Logs.ErrorCount > 0);
    }
}
