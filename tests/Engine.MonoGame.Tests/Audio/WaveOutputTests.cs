namespace Twistery.Engine.MonoGame.Tests;

/// <summary>
/// Proof from OpenAL's own output: with its wave driver the whole mix is written to a file, so a
/// sound that really played leaves samples there, and a sound muted by the mixer leaves silence.
/// </summary>
[Collection(OpenAlCollection.Name)]
public class WaveOutputTests
{
    private static string WaveFile =>
        TestAudioOutput.WavePath ?? throw new InvalidOperationException("OpenAL was configured outside the tests");

    /// <summary>Plays the clip for a while and returns the loudest sample OpenAL mixed meanwhile.</summary>
    private static float PeakWhilePlaying(float sfxDb)
    {
        using var scene = new AudioTestScene();
        scene.World.Audio.Mixer.SetFloat("SFXVolume", sfxDb);
        var source = scene.Source(AudioTestScene.Clip("SFX_CORRECT"), "SFX", loop: false);
        scene.Frames(1);
        var before = new FileInfo(WaveFile).Length;
        source.Play();
        for (var i = 0; i < 30; i++)
        {
            scene.Frames(1);
            Thread.Sleep(16);
        }
        Thread.Sleep(300);
        using var stream = new FileStream(WaveFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        Assert.True(bytes.Length - before > 44100, $"OpenAL wrote only {bytes.Length - before} bytes in 0.8 s");
        return WavData.Parse(bytes).Peak(bytes, before);
    }

    [OpenAlFact]
    public void A_played_sound_reaches_the_output_and_a_muted_one_does_not()
    {
        if (TestAudioOutput.WavePath == null) return; // the environment chose OpenAL's output itself
        AudioHost.Create().Dispose();

        var muted = PeakWhilePlaying(-80f);
        var heard = PeakWhilePlaying(0f);

        Assert.True(heard > 0.05f, $"peak {heard}: the bell never reached OpenAL's output");
        Assert.True(muted < 0.001f, $"peak {muted} while the SFX group was at -80 dB");
    }
}
