/*
 * Checks the volume arithmetic of the world's mixer. Levels are set in decibels by parameter name,
 * then read back and compared as linear gain, which multiplies along the path from a group up to
 * Master.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Audio;

public class AudioMixerTests
{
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
        Assert.True(m.SetFloat("MasterVolume", masterDb));
        Assert.True(m.SetFloat("SFXVolume", sfxDb));
        var sfx = m.FindGroup("SFX")!;
        // Decibels add along the path: 6 - 20 = -14 dB is 10^(-14/20) = 0.199526. A level of -80
        // counts as full silence, not 0.0001.
        Assert.Equal(expected, AudioMixer.EffectiveGain(sfx), 5);
        // Music keeps its own 0 dB, so only Master's level shows.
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
        Assert.False(m.SetFloat("MusicVolume", float.NaN));
        Assert.True(m.GetFloat("MusicVolume", out var db));
        // The refused NaN must leave the old level in place.
        Assert.Equal(0f, db);
        Assert.Equal(new[] { "Master", "Master/Music", "Master/SFX", "Master/Ambience" }, m.Groups.Select(g => g.FullPath));
    }
}
