/*
 * Checks how an AudioSource starts, times and ends its voices, the sounds listed in the world's
 * audio system. Each test creates a world, builds a source with the Source helper and acts on it,
 * then looks at isPlaying, the voice list or the recorded backend calls. Frame counts assume 60
 * frames to the second. Several tests stop one frame short of the expected end and then step once
 * more, which pins the end to a single frame.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const double F = 1.0 / 60;

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false, string group = "")
    {
        var go = new GameObject("Speaker");
        // Inactive during setup because playOnAwake acts on activation, and by then the clip and
        // group must be set.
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
        // The expected count is seconds / pitch * 60, so 1 s at pitch 0.5 takes 120 frames.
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
        // 150 frames are 2.5 s: two full passes and half of the third, which leaves 30 frames once
        // looping is off.
        w.Frames(150);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);
        s.loop = false; // the running clip finishes its current pass
        w.Frames(29);
        Assert.True(s.isPlaying);
        w.Frames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Backend_hears_play_gain_changes_and_stop()
    {
        using var w = TestWorld.Create();
        var rec = new RecordingBackend();
        // Set before Play, so the recorder hears the voice from its start.
        w.Audio.SetBackend(rec);
        var s = Source(AudioClip.Create("click", 1f), group: "SFX");
        s.volume = 0.5f;
        s.Play();
        w.Audio.Mixer.SetFloat("SFXVolume", -80); // switched off: the voice goes on, silent
        w.Step(F);
        s.mute = true; // still silent: nothing to tell
        w.Audio.Mixer.SetFloat("SFXVolume", 0);
        w.Step(F);
        s.mute = false;
        s.pitch = 2;
        w.Step(F);
        w.Frames(29); // 3 frames at normal speed, the remaining 57 frames of sound at double speed
        // Gain is sent only when the result changes: 0.5 at the start, 0 with the group off, no
        // call while mute keeps it at 0, and 0.5 after unmuting. Running out also sends a stop.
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
        Assert.True(s.isPlaying);
        Assert.Equal(2, w.Audio.ActiveVoices.Count);
        // Each one-shot has its own voice, and the volume passed to PlayOneShot shows up in that
        // voice's gain.
        Assert.Equal(0.3f, w.Audio.ActiveVoices[1].gain, 4);
        w.Frames(30);
        Assert.False(s.isPlaying);

        s.Play();
        s.PlayOneShot(hit);
        // Stop ends the source's own clip and its one-shot together.
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(w.Audio.ActiveVoices);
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
        // Two seconds pass, more than the clip's length, and the position must not move. 30 frames
        // of sound remain for after UnPause.
        w.Frames(120);
        Assert.Equal(0.5f, s.time, 3);
        s.UnPause();
        w.Frames(29);
        Assert.True(s.isPlaying);
        w.Frames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_play_starts_once()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("voice", 1f));
        s.time = 0.75f;
        s.Play();
        Assert.Equal(0.75, w.Audio.ActiveVoices[0].time, 3);
        // From 0.75 there is 0.25 s left, which is 15 frames.
        w.Frames(14);
        Assert.True(s.isPlaying);
        w.Frames(1);
        Assert.False(s.isPlaying);
        // The position set earlier was used up by the first Play, so this one starts at 0.
        s.Play();
        Assert.Equal(0, w.Audio.ActiveVoices[0].time, 3);
    }

    [Fact]
    public void Turning_off_or_destroying_stops_and_play_on_awake_restarts()
    {
        using var w = TestWorld.Create();
        var s = Source(AudioClip.Create("loop", 1f), playOnAwake: true);
        s.loop = true;
        Assert.True(s.isPlaying);
        w.Frames(10);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(w.Audio.ActiveVoices);
        // Play on an inactive object starts nothing and warns.
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Equal(1, w.Logs.WarningCount);

        // Activation plays again from the beginning, not from where the 10 frames had got to.
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        GameObject.Destroy(s.gameObject);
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
        s.outputGroupName = "Nope";
        // An unknown name warns and keeps the group that was set before.
        Assert.Same(w.Audio.Mixer.FindGroup("Music"), s.outputAudioMixerGroup);
        Assert.Equal(1, w.Logs.WarningCount);
    }
}
