/*
 * Runs the sound system through sequences of volume, switch and level calls and reads the
 * resulting decibels back from its mixer. Each test builds its own SoundRig, which can put a saved
 * record in place before the sound system is created, and compares mixer parameters through Db.
 * The expected numbers follow a linear map, (v - 1) * 80, so volume 0 gives -80, 0.5 gives -40 and
 * 1 gives 0. Persistence is checked through PlayerPrefs, where the record appears once the world
 * is paused.
 */
using System.Globalization;
using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game.Tests.Sound;

/// <summary>The mixer levels the switches, volume setters and music levels leave behind, and the saved record.</summary>
public class SoundSystemMixerTests
{
    // Steps: "volume v" (stored), "percent p" (temporary), "off"/"on" (switch), "level"/"end"
    // (a music level starts/ends), "reduce"/"resume" (loop types lowered and back).
    [Theory]
    [InlineData(SoundType.MUSIC, "volume 0.5", -40f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, off", -80f)]
    [InlineData(SoundType.MUSIC, "off, volume 0.25", -80f)]
    [InlineData(SoundType.MUSIC, "off, volume 0.25, on", -60f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, level", -20f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, level, end", 0f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, off, level, end", -80f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, level, end, off, on", -40f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, reduce", -48f)]
    [InlineData(SoundType.MUSIC, "volume 0.5, reduce, resume", -40f)]
    [InlineData(SoundType.SFX, "percent 0.5", -40f)]
    [InlineData(SoundType.SFX, "percent 0.5, on", 0f)]
    [InlineData(SoundType.SFX, "volume 0.75, off, on", -20f)]
    [InlineData(SoundType.AMBIENCE, "reduce", -16f)]
    [InlineData(SoundType.AMBIENCE, "off, reduce", -80f)]
    [InlineData(SoundType.AMBIENCE, "volume 0, on", -80f)]
    public void Steps_leave_the_group_at_its_level(SoundType type, string steps, float expectedDb)
    {
        // With music stored at 0.5, a level start gives -20 dB and its end gives 0 dB, not the
        // stored -40, which returns when the switch is next turned on. Reduce scales the stored
        // volume by 0.8: 0.5 becomes 0.4, and (0.4 - 1) * 80 is -48. A group that is switched off
        // stays at -80 through these calls.
        var rig = new SoundRig();
        var s = rig.Sound;
        foreach (var step in steps.Split(", "))
        {
            var parts = step.Split(' ');
            // Parsed with the invariant culture so that "0.5" reads the same on a machine whose
            // locale uses a decimal comma.
            var arg = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 0f;
            switch (parts[0])
            {
                case "volume": s.OnVolumeChanged(type, arg); break;
                // The percentage is not kept as the group's volume: after "percent 0.5, on" the
                // effects group is back at 0 dB.
                case "percent": s.OnVolumeChangeByPercent(type, arg, false); break;
                case "on": s.OnSoundStatusChanged(type, true); break;
                case "off": s.OnSoundStatusChanged(type, false); break;
                case "level": s.LowerBGMVolume(); break;
                case "end": s.ResumeBGMVolume(); break;
                case "reduce": s.ReduceLoopTypeVolume(); break;
                case "resume": s.ResumeLoopTypeVolume(); break;
                // A misspelt step fails the test instead of being skipped and leaving a plausible
                // level behind.
                default: throw new ArgumentException(step);
            }
        }
        var parameter = type switch { SoundType.MUSIC => "MusicVolume", SoundType.SFX => "SFXVolume", _ => "AmbienceVolume" };
        Assert.Equal(expectedDb, rig.Db(parameter), 3);
    }

    [Fact]
    public void Master_volume_is_mapped_but_not_stored()
    {
        // Pausing makes the sound system write its record, so the text searched here is what a
        // player would have saved. Searching for "aster" catches the key with either a small or a
        // capital M.
        var rig = new SoundRig();
        rig.Sound.OnMasterVolumeChange(0.5f);
        Assert.Equal(-40f, rig.Db("MasterVolume"), 3);
        rig.World.SetPaused(true);
        Assert.DoesNotContain("aster", PlayerPrefs.GetString(SoundSystem.SAVE_KEY, ""));
    }

    // Music and effects switches apply at start; the ambience group keeps the mixer's own level.
    [Theory]
    [InlineData(null, 0f, 0f, 0f)]
    [InlineData("""{"musicEnabled":false,"musicVolume":0.5,"sfxVolume":0.5,"ambEnabled":false,"ambVolume":0.2}""", -80f, -40f, 0f)]
    [InlineData("""{"musicVolume":0.25}""", -60f, 0f, 0f)]
    [InlineData("""{"sfxVolume":7,"musicVolume":-3}""", -80f, 0f, 0f)]
    [InlineData("not a record", 0f, 0f, 0f)]
    [InlineData("""{"sfxVolume":"loud"}""", 0f, 0f, 0f)]
    [InlineData("null", 0f, 0f, 0f)]
    public void Start_applies_the_saved_record(string? saved, float music, float sfx, float amb)
    {
        var rig = new SoundRig(saved);
        Assert.Equal(music, rig.Db("MusicVolume"), 3);
        Assert.Equal(sfx, rig.Db("SFXVolume"), 3);
        Assert.Equal(amb, rig.Db("AmbienceVolume"), 3);
        // Unreadable text, a wrongly typed field and a JSON null fall back to full volume without
        // logging an error. Out-of-range numbers are clamped: 7 acts as 1 (0 dB) and -3 as 0 (-80
        // dB).
        Assert.Equal(0, rig.World.Logs.ErrorCount);
    }

    [Fact]
    public void The_record_is_written_when_paused_and_not_on_change()
    {
        var rig = new SoundRig();
        rig.Sound.OnVolumeChanged(SoundType.SFX, 0.5f);
        rig.Sound.OnEnableMusic(false);
        rig.World.Frames(60);
        // Sixty frames pass after both changes, so a delayed write would show up here as well as
        // an immediate one.
        Assert.False(PlayerPrefs.HasKey(SoundSystem.SAVE_KEY));

        rig.World.SetPaused(true);

        using var doc = JsonDocument.Parse(PlayerPrefs.GetString(SoundSystem.SAVE_KEY, ""));
        var r = doc.RootElement;
        Assert.Equal(0.5f, r.GetProperty("sfxVolume").GetSingle());
        Assert.Equal(1f, r.GetProperty("musicVolume").GetSingle());
        Assert.Equal(1f, r.GetProperty("ambVolume").GetSingle());
        Assert.False(r.GetProperty("musicEnabled").GetBoolean());
        Assert.True(r.GetProperty("sfxEnabled").GetBoolean());
        Assert.True(r.GetProperty("ambEnabled").GetBoolean());
    }
}
