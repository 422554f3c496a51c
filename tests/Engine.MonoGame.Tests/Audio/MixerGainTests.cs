/*
 * Checks that changes made on the mixer or on a source arrive at the OpenAL instances behind the
 * voices. Both tests read the volume and playing count back from the backend instead of trusting
 * the engine's own state. They step frames by hand, which fixes how soon a change must have
 * arrived.
 */
namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Mixer decibels reach every playing OpenAL instance the same frame they change.</summary>
[Collection(OpenAlCollection.Name)]
public class MixerGainTests
{
    /// <summary>
    /// Expected gain is volume x 10^(dB/20), with group and master decibels added. Row three: music
    /// is 0.5 x 0.1 x 0.5 = 0.025. In the last row the factor is 2, so 0.8 would become 1.6 and is
    /// held at 1.
    /// </summary>
    [OpenAlTheory]
    //          master   sfx   music   sfx gain  music gain (source volumes 0.8 and 0.5)
    [InlineData(0f, 0f, 0f, 0.8f, 0.5f)]
    [InlineData(0f, -6.0206f, 0f, 0.4f, 0.5f)]
    [InlineData(-20f, 0f, -6.0206f, 0.08f, 0.025f)]
    [InlineData(0f, -80f, 0f, 0f, 0.5f)]
    [InlineData(6.0206f, 0f, 0f, 1f, 1f)] // boosts are capped at the clip's own level
    public void Playing_voices_follow_the_mixer(float masterDb, float sfxDb, float musicDb, float sfxGain, float musicGain)
    {
        using var scene = new AudioTestScene();
        var sfx = scene.Source(AudioTestScene.Clip("AMB_SIMON_1"), "SFX", volume: 0.8f);
        var music = scene.Source(AudioTestScene.Clip("BGM"), "Music", volume: 0.5f);
        sfx.Play();
        music.Play();
        scene.Frames(2);
        // Baseline before the mixer is touched, so the later values must come from the change.
        Assert.Equal(0.8f, scene.Backend.VolumeOf(scene.VoiceOf(sfx)), 3);

        var mixer = scene.World.Audio.Mixer;
        mixer.SetFloat("MasterVolume", masterDb);
        mixer.SetFloat("SFXVolume", sfxDb);
        mixer.SetFloat("MusicVolume", musicDb);
        // A single step: a gain that arrived a frame late would fail.
        scene.Frames(1);

        Assert.Equal(sfxGain, scene.Backend.VolumeOf(scene.VoiceOf(sfx)), 3);
        Assert.Equal(musicGain, scene.Backend.VolumeOf(scene.VoiceOf(music)), 3);
        // A voice at zero gain still counts as playing.
        Assert.Equal(2, scene.Backend.PlayingCount);
        Assert.Equal(0, scene.World.Logs.ErrorCount);
    }

    [OpenAlFact]
    public void Stopping_pausing_and_muting_reach_the_instance()
    {
        using var scene = new AudioTestScene();
        var source = scene.Source(AudioTestScene.Clip("AMB_SIMON_2"), "Ambience");
        source.Play();
        scene.Frames(1);
        // Held in a local so that its handle can still be examined after Stop.
        var voice = scene.VoiceOf(source);

        source.mute = true;
        scene.Frames(1);
        Assert.Equal(0f, scene.Backend.VolumeOf(voice));
        source.mute = false;
        source.Pause();
        scene.Frames(3);
        Assert.True(source.time > 0f);
        var held = source.time;
        scene.Frames(3);
        Assert.Equal(held, source.time);
        source.UnPause();
        source.Stop();
        // No frame is stepped after Stop, so the instance must be released at once.
        Assert.Equal(0, scene.Backend.PlayingCount);
        Assert.Null(voice.BackendHandle);
    }
}
