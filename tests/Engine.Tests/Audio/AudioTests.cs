/*
 * Tests the audio system as a whole: source timing, looping, pausing and stopping, mixer gain,
 * group names and the calls a backend receives. RecordingBackend takes the place of an output and
 * turns each request into a line of text; AudioSourceTests uses it too. A test creates a world,
 * sets up a source or the mixer, steps frames where time matters and compares. Many of the same
 * expectations stand in AudioMixerTests and AudioSourceTests, so a change in behaviour has to be
 * carried through there as well.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Audio;

/// <summary>Writes down what the audio system asks of it; keeps time like the silent backend.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// The format keeps at most three decimals and drops trailing zeros, so a gain of one half
    /// reads 0.5. The expected strings rely on this.
    /// </summary>
    public void Play(AudioVoice v) => Calls.Add($"play {v.clip.name} {v.gain:0.###}");
    public void Stop(AudioVoice v) => Calls.Add($"stop {v.clip.name}");
    public void Pause(AudioVoice v) => Calls.Add($"pause {v.clip.name}");
    public void Resume(AudioVoice v) => Calls.Add($"resume {v.clip.name}");
    /// <summary>
    /// Logs the gain passed in, not v.gain, so the text shows what the backend was told.
    /// </summary>
    public void SetGain(AudioVoice v, float gain) => Calls.Add($"gain {v.clip.name} {gain:0.###}");
    public void SetPitch(AudioVoice v, float pitch) => Calls.Add($"pitch {v.clip.name} {pitch:0.###}");
}

public class AudioTests
{
    private const double F = 1.0 / 60;

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false, string group = "")
    {
        var go = new GameObject("Speaker");
        // The object is switched on last, since activation is what starts a playOnAwake source and
        // it needs its clip by then.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        s.outputGroupName = group;
        go.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(1.0f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1.0f, 2f, 30)]
    [InlineData(1.0f, 0.5f, 120)]
    [InlineData(0.1f, 1f, 6)]
    public void A_clip_plays_for_its_length_over_pitch_on_the_unscaled_clock(float seconds, float pitch, int frames)
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("beep", seconds));
        s.pitch = pitch;
        w.Time.timeScale = 0; // the game's pause does not hold sounds
        s.Play();
        // A 0.5 s clip at pitch 1 has 30 frames: after 29 it must still sound, and the next one
        // ends it and removes the voice.
        w.Frames(frames - 1);
        Assert.True(s.isPlaying);
        w.Step(F);
        Assert.False(s.isPlaying);
        Assert.Empty(w.Audio.ActiveVoices);
    }

    [Fact]
    public void Loops_keep_playing_and_wrap_their_time()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("music", 1f), playOnAwake: false);
        s.loop = true;
        s.Play();
        // 2.5 s into a 1 s loop, the time has wrapped twice and reads 0.5.
        w.Frames(150);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);
        s.loop = false; // the running clip finishes its current pass
        // Turning loop off does not cut the sound: the half pass that is left takes 30 frames, 29
        // here and one more below.
        w.Frames(29);
        Assert.True(s.isPlaying);
        w.Frames(1);
        Assert.False(s.isPlaying);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, 0f, 0.501187f)]
    [InlineData(-6f, -6f, 0.251189f)]
    [InlineData(6f, -20f, 0.199526f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -200f, 0f)]
    [InlineData(40f, 0f, 10f)] // clamped at +20 dB
    public void Mixer_gain_is_the_product_of_linear_gains_up_to_master(float masterDb, float sfxDb, float expected)
    {
        using var w = TestWorld.Create();
        var m = w.Audio.Mixer;
        // Levels out of range are accepted and clamped to -80 to 20, so 40 dB becomes 20 dB, a
        // gain of 10.
        Assert.True(m.SetFloat("MasterVolume", masterDb));
        Assert.True(m.SetFloat("SFXVolume", sfxDb));
        var sfx = m.FindGroup("SFX")!;
        // With -6 dB on both levels the gain is 0.501187 * 0.501187 = 0.251189.
        Assert.Equal(expected, AudioMixer.EffectiveGain(sfx), 5);
        // Music stays at 0 dB, so this also shows that the SFX level does not reach a sibling
        // group.
        Assert.Equal(AudioMixer.DbToLinear(Math.Clamp(masterDb, -80, 20)), AudioMixer.EffectiveGain(m.FindGroup("Music")), 5);
        Assert.True(m.GetFloat("SFXVolume", out var back));
        Assert.Equal(Math.Clamp(sfxDb, -80, 20), back);
    }

    [Fact]
    public void Mixer_refuses_unknown_names_and_non_numbers()
    {
        using var w = TestWorld.Create();
        var m = w.Audio.Mixer;
        Assert.False(m.SetFloat("Nope", 0));
        Assert.False(m.GetFloat("Nope", out _));
        // NaN is refused even for a known name, and the level read back is still 0.
        Assert.False(m.SetFloat("MusicVolume", float.NaN));
        Assert.True(m.GetFloat("MusicVolume", out var db));
        Assert.Equal(0f, db);
        Assert.Equal(new[] { "Master", "Master/Music", "Master/SFX", "Master/Ambience" }, m.Groups.Select(g => g.FullPath));
    }

    [Fact]
    public void Backend_hears_play_gain_changes_and_stop()
    {
        using var w = TestWorld.Create();
        var rec = new RecordingBackend();
        w.Audio.SetBackend(rec);
        var s = Source(AudioClip.Create("click", 1f), group: "SFX");
        s.volume = 0.5f;
        s.Play();
        w.Audio.Mixer.SetFloat("SFXVolume", -80); // switched off: the voice goes on, silent
        w.Step(F);
        s.mute = true; // still silent: nothing to tell
        w.Audio.Mixer.SetFloat("SFXVolume", 0);
        // The group is back at 0 dB but mute holds the result at 0, so this frame sends nothing.
        w.Step(F);
        s.mute = false;
        s.pitch = 2;
        w.Step(F);
        w.Frames(29); // 3 frames at normal speed, the remaining 57 frames of sound at double speed
        // The last entry comes from the clip running out; the test never calls Stop itself.
        Assert.Equal(new[] { "play click 0.5", "gain click 0", "gain click 0.5", "pitch click 2", "stop click" }, rec.Calls);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_with_the_source()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("bg", 10f));
        var hit = AudioClip.Create("hit", 0.5f);
        s.PlayOneShot(hit);
        s.PlayOneShot(hit, 0.3f);
        // The source counts as playing though its own clip was never started, because one-shots
        // count too.
        Assert.True(s.isPlaying);
        Assert.Equal(2, w.Audio.ActiveVoices.Count);
        Assert.Equal(0.3f, w.Audio.ActiveVoices[1].gain, 4);
        // Both hits last 0.5 s, so they end together after 30 frames.
        w.Frames(30);
        Assert.False(s.isPlaying);

        s.Play();
        s.PlayOneShot(hit);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(w.Audio.ActiveVoices);
        // A null clip gives a warning, not an exception.
        s.PlayOneShot(null);
        Assert.Equal(1, w.Logs.WarningCount);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("voice", 1f));
        s.Play();
        w.Frames(30);
        s.Pause();
        Assert.False(s.isPlaying);
        // The pause lasts longer than the whole clip, so a voice that kept counting would have
        // ended. It must still stand at 0.5, with 30 frames to go.
        w.Frames(120);
        Assert.Equal(0.5f, s.time, 3);
        s.UnPause();
        w.Frames(29);
        Assert.True(s.isPlaying);
        w.Frames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Turning_off_or_destroying_stops_and_play_on_awake_restarts()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("loop", 1f), playOnAwake: true);
        s.loop = true;
        Assert.True(s.isPlaying);
        w.Frames(10);
        // Looping rules out a natural end, so only switching the object off can have stopped it.
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(w.Audio.ActiveVoices);
        // An explicit Play is refused with a warning while the object is inactive.
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Equal(1, w.Logs.WarningCount);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        // playOnAwake has run again and begun a new pass, so the 10 frames played earlier no
        // longer show.
        Assert.Equal(0f, s.time);
        GameObject.Destroy(s.gameObject);
        // Checked a step after Destroy, when both the voice and the source's place in the count
        // must be gone.
        w.Step(F);
        Assert.Empty(w.Audio.ActiveVoices);
        Assert.Equal(0, w.Audio.SourceCount);
    }

    [Fact]
    public void Group_names_resolve_against_the_world_mixer()
    {
        using var w = TestWorld.Create();
        var s = Source(group: "Music");
        Assert.Same(w.Audio.Mixer.FindGroup("Music"), s.outputAudioMixerGroup);
        // A name the mixer does not know leaves the source on Music and adds one warning.
        s.outputGroupName = "Nope";
        Assert.Same(w.Audio.Mixer.FindGroup("Music"), s.outputAudioMixerGroup);
        Assert.Equal(1, w.Logs.WarningCount);
    }
}
