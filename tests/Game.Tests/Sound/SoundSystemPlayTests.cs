/*
 * Plays sounds through the sound system and checks which source, mixer group and clip each call
 * ends up with. Effects and ambience take sources from pools that grow when the existing ones are
 * busy, while music stays on the single MusicPlayer. World time has to be advanced for a clip to
 * end and for destroyed objects to disappear, which is why tests step frames or seconds between
 * calls. Other cases feed in bad ids, unusable templates, a second instance and a damaged clip
 * list, and expect a null result or a logged error.
 */
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Sound;

/// <summary>Which source plays what: the music source, the growing pools, refusals and broken templates.</summary>
public class SoundSystemPlayTests
{
    [Fact]
    public void Every_sound_id_has_its_clip_from_the_list()
    {
        var rig = new SoundRig();
        foreach (var id in Enum.GetValues<SoundIDs>())
        {
            if (id == SoundIDs.EMPTY) continue;
            // The numeric value of the id is the index into clips, so the order of the list and
            // the enum values must stay in step; comparing names catches a shifted entry.
            var clip = rig.Sound.clips[(int)id];
            Assert.True(clip != null && clip.length > 0, id.ToString());
            Assert.Equal(id.ToString(), clip!.name);
        }
        Assert.DoesNotContain(rig.World.Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Two_effects_in_one_frame_play_on_two_sources_and_idle_ones_are_reused()
    {
        var rig = new SoundRig();
        var a = rig.Sound.PlaySFX(SoundIDs.SFX_ACCEPT);
        var b = rig.Sound.PlaySFX(SoundIDs.SFX_ACCEPT);

        Assert.NotNull(a);
        Assert.NotNull(b);
        // The first source is still playing when the second request arrives in the same frame, so
        // the pool has to supply another one.
        Assert.NotSame(a, b);
        Assert.True(a!.isPlaying && b!.isPlaying);
        Assert.All([a, b], s => Assert.Equal("SFX", s.outputAudioMixerGroup?.name));
        Assert.All([a, b], s => Assert.Same(rig.Sound.transform, s.transform.parent));

        rig.World.Seconds(0.2); // the click is 0.09 s long
        var c = rig.Sound.PlaySFX(SoundIDs.SFX_CORRECT);
        // Both clips have ended after 0.2 s. The first idle source is handed out again and the
        // pool stays at two.
        Assert.Same(a, c);
        Assert.Equal(2, rig.Sound.sfxPool!.Count);
    }

    [Fact]
    public void Music_replaces_itself_on_its_source_and_a_looping_ambience_keeps_its_source_busy()
    {
        var rig = new SoundRig();
        var music = rig.Sound.PlayBGM(SoundIDs.BGM);
        Assert.Same(rig.Sound.MusicPlayer, music);
        Assert.True(music!.loop);
        Assert.Equal("Music", music.outputAudioMixerGroup?.name);
        Assert.Same(rig.Sound.MusicPlayer, rig.Sound.PlayBGM(SoundIDs.SFX_CHEER));
        // The variable still refers to the same source, so its clip shows that the second PlayBGM
        // replaced the first sound there.
        Assert.Equal("SFX_CHEER", music.clip?.name);

        var tone = rig.Sound.PlayAmbience(SoundIDs.AMB_SIMON_1, true);
        rig.World.Seconds(3); // longer than the tone: a loop does not end
        var other = rig.Sound.PlayAmbience(SoundIDs.AMB_SIMON_2, false);
        Assert.Equal("Ambience", tone!.outputAudioMixerGroup?.name);
        Assert.NotSame(tone, other);
        Assert.True(tone.isPlaying);
    }

    [Theory]
    [InlineData(SoundType.SFX, SoundIDs.EMPTY)]
    [InlineData(SoundType.SFX, (SoundIDs)22)]
    [InlineData(SoundType.MUSIC, SoundIDs.EMPTY)]
    [InlineData(SoundType.AMBIENCE, (SoundIDs)(-7))]
    public void Ids_out_of_the_table_play_nothing(SoundType type, SoundIDs id)
    {
        var rig = new SoundRig();
        Assert.Null(rig.Sound.Play(type, id, false));
        Assert.Empty(rig.World.Audio.ActiveVoices);
        // A refused id is turned away before a source is made for it: the effects pool is either
        // not yet created or still empty.
        Assert.True(rig.Sound.sfxPool is null or { Count: 0 });
    }

    [Theory]
    [InlineData(SoundType.SFX, "SFXPlayerPreb had issue", true)]
    [InlineData(SoundType.AMBIENCE, "AmbPlayerPreb had issue", true)]
    [InlineData(SoundType.SFX, "SFXPlayerPreb had issue", false)]
    public void A_template_without_a_source_logs_and_plays_nothing(SoundType type, string message, bool withObject)
    {
        // The template is either an object that lacks an audio source or null; both lead to the
        // same message and a null result.
        var rig = new SoundRig();
        var broken = withObject ? new GameObject("Broken") : null;
        if (type == SoundType.SFX) rig.Sound.SFXPlayerPreb = broken;
        else rig.Sound.AmbPlayerPreb = broken;

        Assert.Null(rig.Sound.Play(type, SoundIDs.SFX_DEFAULT, false));
        Assert.Contains(rig.World.Logs.Errors, e => e == "[SoundSystem]" + message);
        // Destruction completes during a frame, so the rejected copy can be looked for only after
        // stepping. The prefix match also finds a copy whose name has gained a suffix.
        rig.World.Frames(1);
        Assert.DoesNotContain(rig.Sound.transform.Children, t => t.name.StartsWith("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_instance_is_flagged_and_a_removed_duplicate_is_not()
    {
        var rig = new SoundRig();
        // A second instance removes itself within a frame. That must leave IsDestroy false,
        // because the first instance is still in use.
        var duplicate = GameObject.Instantiate(Resources.Load<ResourceTemplate>("Audio/SoundSystem")!);
        rig.World.Frames(1);
        Assert.False(duplicate.IsAlive);
        Assert.False(SoundSystem.IsDestroy);

        GameObject.Destroy(rig.Sound.gameObject);
        rig.World.Frames(1);
        Assert.True(SoundSystem.IsDestroy);
    }

    [Fact]
    public void A_clip_list_with_broken_entries_keeps_the_good_ones()
    {
        var content = LevelContent.Make([]);
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        File.Copy(Path.Combine(LevelContent.Repository, "Audio", "SFX_ACCEPT.wav"), Path.Combine(content, "Sounds", "SFX_WRONG.wav"));
        // One of the six entries is usable. The others lack a value, repeat value 1, are not an
        // object, name a path outside the folder or carry a value that is too large, which makes
        // the five errors expected below. The trailing comma is tolerated.
        File.WriteAllText(Path.Combine(content, "Sounds", "list.json"), """
            [ {"name": "SFX_WRONG", "value": 1}, {"name": "SFX_WRONG"}, {"name": "AGAIN", "value": 1},
              "text", {"name": "../up", "value": 2}, {"name": "FAR", "value": 9000}, ]
            """);
        using var world = TestWorld.Create(content);

        var table = SoundClipTable.Load("Sounds/list");

        // The table is indexed by value, so the single good entry at 1 gives length 2 with a null
        // at index 0.
        Assert.Equal(2, table.Length);
        Assert.Null(table[0]);
        Assert.Equal("SFX_WRONG", table[1]?.name);
        Assert.Equal(5, world.Logs.ErrorCount);

        File.WriteAllText(Path.Combine(content, "Sounds", "bad.json"), "[ {");
        // Broken JSON and a missing list both give an empty table, so callers need not handle null
        // or an exception.
        Assert.Empty(SoundClipTable.Load("Sounds/bad"));
        Assert.Empty(SoundClipTable.Load("Sounds/none"));
    }
}
