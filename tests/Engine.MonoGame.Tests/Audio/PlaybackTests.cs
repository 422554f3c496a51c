/*
 * Feeds the backend WAV files built in memory, valid and broken, and checks what sounds and what
 * gets logged. Tone writes a file byte by byte, Files turns its output into cases by varying the
 * layout or cutting bytes off, and the theory saves each case to disk and plays it twice. The last
 * test uses a shipped clip to follow a seek into a looping source.
 */
using System.Buffers.Binary;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>What plays and what stays silent: WAV variants, broken files, part-way starts.</summary>
[Collection(OpenAlCollection.Name)]
public class PlaybackTests
{
    /// <summary>A one-second 440 Hz tone as a WAV file with the given sample layout.</summary>
    private static byte[] Tone(int format, int bits, int channels, int rate, bool extensible = false)
    {
        // A quarter of a second: 11025 frames at 44100 Hz, which is 22050 data bytes in 16-bit
        // mono.
        var frames = rate / 4;
        var bytesPer = bits / 8;
        var data = new byte[frames * channels * bytesPer];
        for (var i = 0; i < frames * channels; i++)
        {
            // Integer division turns the sample index into a frame index, so all channels of a
            // frame get the same value.
            var v = Math.Sin(2 * Math.PI * 440 * (i / channels) / rate) * 0.5;
            var s = data.AsSpan(i * bytesPer);
            // Format 3 is float and is tested first, because its 32 bits would otherwise fall
            // through to the integer branch. 8-bit samples are unsigned around 128; the wider ones
            // are signed.
            if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(s, (float)v);
            else if (bits == 8) s[0] = (byte)(128 + v * 127);
            else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32767));
            else if (bits == 24) { var x = (int)(v * 8388607); s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16); }
            else BinaryPrimitives.WriteInt32LittleEndian(s, (int)(v * int.MaxValue));
        }
        var fmtSize = extensible ? 40 : 16;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows it: the WAVE tag, then both chunks with their 8-byte
        // headers. For 16-bit mono at 44100 Hz that is 22086 in a file of 22094 bytes.
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(fmtSize);
        w.Write((ushort)(extensible ? 0xFFFE : format)); w.Write((ushort)channels); w.Write(rate);
        w.Write(rate * channels * bytesPer); w.Write((ushort)(channels * bytesPer)); w.Write((ushort)bits);
        // The 22 extra bytes are valid bits (2), channel mask (4) and a 16-byte subformat whose
        // first two bytes carry the real format code.
        if (extensible) { w.Write((ushort)22); w.Write((ushort)bits); w.Write(0u); w.Write((ushort)format); w.Write(new byte[14]); }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Cutting at 20000 leaves a header that promises more data than follows. Cutting at 36 keeps
    /// the 12-byte RIFF header and the 24-byte fmt chunk, and ends just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files() => new()
    {
        { "16-bit mono", Tone(1, 16, 1, 44100), true },
        { "8-bit stereo", Tone(1, 8, 2, 22050), true },
        { "24-bit extensible", Tone(1, 24, 2, 48000, extensible: true), true },
        { "32-bit float", Tone(3, 32, 1, 44100), true },
        { "cut short", Tone(1, 16, 1, 44100)[..20000], true },
        { "not a wav", "just some text, long enough to look like a file"u8.ToArray(), false },
        { "ogg vorbis", "OggS\0\u0002\0\0\0\0\0\0\0\0"u8.ToArray(), false },
        { "six channels", Tone(1, 16, 6, 44100), false },
        { "96 kHz", Tone(1, 16, 1, 96000), false },
        { "no data chunk", Tone(1, 16, 1, 44100)[..36], false },
    };

    [OpenAlTheory]
    [MemberData(nameof(Files))]
    public void A_file_plays_or_stays_silent_with_one_report(string what, byte[] file, bool plays)
    {
        using var scene = new AudioTestScene();
        var path = Path.Combine(TestContent.TempDir("clips"), what.Replace(' ', '_') + ".wav");
        File.WriteAllBytes(path, file);
        // Length and rate are given by hand, the same for each case, so the clip has a duration
        // even when its file cannot be read.
        var clip = new AudioClip { name = what, FilePath = path, frequency = 44100, samples = 44100 };
        var source = scene.Source(clip, "SFX", loop: false);

        source.Play();
        scene.Frames(1);
        Assert.Equal(plays ? 1 : 0, scene.Backend.PlayingCount);
        Assert.True(source.isPlaying, "the engine keeps time even when nothing can be heard");
        source.Stop();
        // The second play shows that a bad file is reported once, not once per play.
        source.Play();
        scene.Frames(1);

        Assert.Equal(plays ? 0 : 1, scene.World.Logs.ErrorCount);
        Assert.Equal(plays ? 1 : 0, scene.Backend.PlayingCount);
    }

    [OpenAlFact]
    public void A_voice_started_part_way_plays_its_tail_then_loops_the_whole_clip()
    {
        using var scene = new AudioTestScene();
        var source = scene.Source(AudioTestScene.Clip("AMB_SIMON_3"), "Ambience");
        source.Play();
        scene.Frames(1);
        source.time = 0.8f; // a seek restarts the voice from there
        scene.Frames(1);
        var voice = scene.VoiceOf(source);
        Assert.True(scene.Backend.IsSounding(voice));
        Assert.True(scene.Backend.IsPlayingTail(voice));

        // Stepping the world does not wait, but OpenAL plays in real time, so the test must really
        // sleep past the tail.
        Thread.Sleep(350); // the 0.2 s tail has played out
        scene.Frames(1);
        Assert.True(source.isPlaying);
        // isPlaying alone would not prove this, since it stays true for clips that cannot be
        // heard.
        Assert.True(scene.Backend.IsSounding(voice), "the loop did not take over from the tail");
        Assert.Equal(0, scene.World.Logs.ErrorCount);
    }
}
