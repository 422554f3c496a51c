namespace Twistery.Tools.SoundSynth;

/// <summary>One generated clip: the sound ID it serves, its index in the clip table, and its samples.</summary>
public sealed record Clip(string Name, int Value, bool Loop, Mix Mix);

public static class Clips
{
    public const int SfxRate = 44100;
    public const int MusicRate = 22050; // half rate keeps the 64 s loop near 2.8 MB; it is mostly below 5 kHz anyway

    private static readonly Voice Bell = new([new(1, 1, 3), new(2, 0.35, 6), new(3, 0.15, 10), new(4.2, 0.08, 14)], 0.003, 0.08);
    private static readonly Voice Marimba = new([new(1, 1, 3.5), new(2, 0.18, 6), new(3.98, 0.3, 14), new(9.6, 0.07, 30)], 0.002, 0.1);
    private static readonly Voice Pluck = new([new(1, 1, 5), new(2, 0.5, 8), new(3, 0.28, 12), new(4, 0.14, 16), new(5, 0.07, 20)], 0.004, 0.06);
    private static readonly Voice Bass = new([new(1, 1, 1.5), new(2, 0.4, 3), new(3, 0.14, 6)], 0.008, 0.06, Decay: 0.8);
    private static readonly Voice Brass = new([new(1, 1), new(2, 0.62), new(3, 0.45), new(4, 0.32), new(5, 0.22), new(6, 0.14), new(7, 0.09), new(8, 0.05)],
        0.025, 0.12, VibratoHz: 5.5, VibratoCents: 10);
    private static readonly Voice Buzz = new([new(1, 1), new(2, 0.55), new(3, 0.42), new(4, 0.25), new(5, 0.16), new(6, 0.08)],
        0.01, 0.06, VibratoHz: 11, VibratoCents: 25);
    private static readonly Voice Sine = new([new(1, 1)], 0.002, 0.02);

    public static IEnumerable<Clip> All()
    {
        yield return new("SFX_CORRECT", 0, false, Correct());
        yield return new("SFX_WRONG", 1, false, Wrong());
        yield return new("SFX_DEFAULT", 2, false, Pop());
        yield return new("SFX_ACCEPT", 3, false, Click());
        yield return new("SFX_SCROLL_DOWN", 4, false, Scroll(up: false));
        yield return new("SFX_SCROLL_UP", 5, false, Scroll(up: true));
        yield return new("BGM", 6, true, Music.Render(MusicRate));
        yield return new("SFX_CHEER", 7, false, Cheer());
        yield return new("SFX_THUMB", 8, false, Thumb());
        int[] simon = [262, 330, 392, 523]; // C4 E4 G4 C5 rounded to whole hertz
        for (int i = 0; i < simon.Length; i++) yield return new($"AMB_SIMON_{i + 1}", 9 + i, true, LoopTone(simon[i]));
        int[] scale = [72, 74, 76, 77, 79, 81, 83, 84]; // C5 major scale up to C6
        for (int i = 0; i < scale.Length; i++) yield return new($"SFX_NOTE_{i + 1}", 13 + i, false, ScaleNote(scale[i]));
        yield return new("SFX_SONIC_BRAND", 21, false, SonicBrand());
    }

    /// <summary>Fades the ends, then scales to the peak unless that would make the clip louder than
    /// the others (RMS cap), so sustained buzzes and glides do not jump out next to short blips.</summary>
    private static Mix Finish(Mix m, double peak = 0.89, double maxRmsDb = -14)
    {
        m.FadeEnds();
        m.Normalize(peak);
        double rms = Math.Sqrt(m.Data.Sum(x => x * x) / m.Data.Length);
        double cap = Math.Pow(10, maxRmsDb / 20);
        if (rms > cap) for (int i = 0; i < m.Data.Length; i++) m.Data[i] *= cap / rms;
        return m;
    }

    /// <summary>Bright rising fifth (C6 then G6) on a bell, with a high sparkle.</summary>
    private static Mix Correct()
    {
        var m = Mix.Seconds(SfxRate, 0.75);
        m.Note(0.00, Pitch.Hz(84), 0.10, Bell, 0.8);
        m.Note(0.09, Pitch.Hz(91), 0.45, Bell, 1.0);
        m.Note(0.09, Pitch.Hz(103), 0.25, Sine with { Release = 0.2 }, 0.12);
        m.Note(0.00, Pitch.Hz(60), 0.25, Marimba, 0.35);
        return Finish(m);
    }

    /// <summary>Two low wobbling buzzes, the second sagging down: "uh-oh" without harshness.</summary>
    private static Mix Wrong()
    {
        var m = Mix.Seconds(SfxRate, 0.62);
        m.Note(0.00, Pitch.Hz(50), 0.14, Buzz, 0.8);
        m.Note(0.19, Pitch.Hz(47), 0.30, Buzz with { Release = 0.1 }, 0.9, glideTo: Pitch.Hz(43));
        return Finish(m, 0.8);
    }

    /// <summary>Soft pop: a sine dropping fast in pitch.</summary>
    private static Mix Pop()
    {
        var m = Mix.Seconds(SfxRate, 0.14);
        m.Note(0, 880, 0.05, Sine with { Decay = 28, Release = 0.04 }, 1, glideTo: 320);
        m.Note(0, 1760, 0.02, Sine with { Decay = 60, Release = 0.02 }, 0.15, glideTo: 900);
        return Finish(m, 0.8);
    }

    /// <summary>Button click: short wooden tock plus a tiny noise transient.</summary>
    private static Mix Click()
    {
        var m = Mix.Seconds(SfxRate, 0.09);
        m.Note(0, 1180, 0.02, new Voice([new(1, 1, 60), new(2.01, 0.4, 90), new(3.1, 0.15, 120)], 0.0008, 0.04), 1);
        m.Noise(0, 0.012, 0.25, 300, 9000, 2000, 17);
        return Finish(m, 0.75);
    }

    /// <summary>Quick soft glide, up or down an octave.</summary>
    private static Mix Scroll(bool up)
    {
        var m = Mix.Seconds(SfxRate, 0.2);
        double a = up ? 440 : 880, b = up ? 880 : 440;
        var v = new Voice([new(1, 1), new(2, 0.2), new(3, 0.08)], 0.01, 0.05, Decay: 8);
        m.Note(0, a, 0.13, v, 1, glideTo: b);
        m.Noise(0, 0.16, 0.05, 10, 5000, 1500, up ? 23u : 29u, attack: 0.03);
        return Finish(m, 0.7);
    }

    /// <summary>Short fanfare: brass pickup triplet into a held C major chord, bells and a cymbal wash.</summary>
    private static Mix Cheer()
    {
        var m = Mix.Seconds(SfxRate, 1.8);
        double[] pickup = [67, 72, 76];
        for (int i = 0; i < pickup.Length; i++) m.Note(i * 0.11, Pitch.Hz(pickup[i]), 0.09, Brass, 0.6);
        double hit = 0.33;
        foreach (var n in new double[] { 72, 76, 79, 84 }) m.Note(hit, Pitch.Hz(n), 0.85, Brass with { Release = 0.4 }, 0.45);
        m.Note(hit, Pitch.Hz(48), 0.8, Bass with { Release = 0.4 }, 0.5);
        double[] sparkle = [88, 91, 96, 100, 103];
        for (int i = 0; i < sparkle.Length; i++) m.Note(hit + 0.05 + i * 0.07, Pitch.Hz(sparkle[i]), 0.1, Bell, 0.18);
        m.Noise(hit, 1.3, 0.2, 3.2, 12000, 4000, 41, attack: 0.005);
        return Finish(m);
    }

    /// <summary>Thumb tap: a soft low thud with a small knock on top.</summary>
    private static Mix Thumb()
    {
        var m = Mix.Seconds(SfxRate, 0.2);
        m.Note(0, 160, 0.08, Sine with { Decay = 22, Release = 0.06 }, 1, glideTo: 70);
        m.Note(0, 620, 0.02, new Voice([new(1, 1, 80), new(2.3, 0.3, 110)], 0.0008, 0.03), 0.3);
        m.Noise(0, 0.02, 0.15, 200, 3000, 300, 53);
        return Finish(m, 0.85);
    }

    /// <summary>
    /// One second of a soft organ tone at a whole-hertz pitch with a 4 Hz tremolo: every component
    /// completes a whole number of cycles, and the phase is computed from the integer sample index,
    /// so sample N equals sample 0 exactly and the loop has no seam.
    /// </summary>
    private static Mix LoopTone(int hz)
    {
        var m = new Mix(SfxRate, SfxRate);
        (int Mult, double Amp)[] partials = [(1, 1), (2, 0.28), (3, 0.12), (4, 0.05)];
        for (int n = 0; n < SfxRate; n++)
        {
            double s = 0;
            foreach (var (mult, amp) in partials)
                s += amp * Math.Sin(2 * Math.PI * ((long)hz * mult * n % SfxRate) / SfxRate);
            double trem = 1 - 0.12 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * (4L * n % SfxRate) / SfxRate));
            m.Data[n] = s * trem;
        }
        m.Normalize(0.5);
        return m;
    }

    /// <summary>Marimba-like note of the C5..C6 scale.</summary>
    private static Mix ScaleNote(int midi)
    {
        var m = Mix.Seconds(SfxRate, 1.0);
        m.Note(0, Pitch.Hz(midi), 0.85, Marimba, 1);
        m.Note(0, Pitch.Hz(midi + 12), 0.3, Bell, 0.12);
        return Finish(m, 0.85);
    }

    /// <summary>Sound logo: a rising swirl, three bell notes (G5 C6 E6) and a ringing C major chord.</summary>
    private static Mix SonicBrand()
    {
        var m = Mix.Seconds(SfxRate, 1.55);
        m.Note(0, 330, 0.24, Sine with { Attack = 0.08, Release = 0.06, VibratoHz = 14, VibratoCents = 60 }, 0.35, glideTo: 1320);
        m.Noise(0, 0.3, 0.12, 2, 7000, 1500, 71, attack: 0.2);
        double[] notes = [79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
            m.Note(0.26 + i * 0.11, Pitch.Hz(notes[i]), i == 2 ? 0.7 : 0.12, Bell with { Release = 0.3 }, 0.7);
        double chord = 0.48;
        foreach (var n in new double[] { 60, 64, 67, 72 })
            m.Note(chord, Pitch.Hz(n), 0.75, Pluck with { Release = 0.3, Partials = [new(1, 1, 2), new(2, 0.4, 4), new(3, 0.2, 6)] }, 0.3);
        m.Note(chord, Pitch.Hz(48), 0.7, Bass with { Release = 0.3 }, 0.45);
        m.Note(chord, Pitch.Hz(100), 0.5, Sine with { Release = 0.3, VibratoHz = 6, VibratoCents = 15 }, 0.06);
        return Finish(m);
    }
}
