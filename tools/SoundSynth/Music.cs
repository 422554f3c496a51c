namespace Twistery.Tools.SoundSynth;

/// <summary>
/// The background loop: 32 bars of 4/4 at 120 BPM in C major (A A' B A''), exactly 64 s.
/// At 22 050 Hz a beat is 11 025 samples, so the loop is a whole number of bars of whole samples.
/// Everything is mixed into a circular buffer: notes ringing past the last bar sound over the first,
/// exactly as they do when the clip loops, so the seam is inaudible.
/// </summary>
public static class Music
{
    private const double Bpm = 120, Beat = 60 / Bpm;
    public const int Bars = 32;

    private static readonly Voice Lead = new([new(1, 1, 1.2), new(2, 0.3, 3), new(3, 0.12, 6), new(4, 0.05, 9)], 0.008, 0.09,
        VibratoHz: 5.2, VibratoCents: 7);
    private static readonly Voice Pluck = new([new(1, 1, 6), new(2, 0.45, 9), new(3, 0.25, 13), new(4, 0.12, 18)], 0.004, 0.05);
    private static readonly Voice Bass = new([new(1, 1, 1.5), new(2, 0.4, 3), new(3, 0.14, 6)], 0.008, 0.05, Decay: 1.2);
    private static readonly Voice Kick = new([new(1, 1)], 0.001, 0.03, Decay: 16);
    private static readonly Voice Glock = new([new(1, 1, 5), new(2.76, 0.25, 12), new(5.4, 0.08, 20)], 0.002, 0.1);

    // Chord per bar; triads voiced around middle C, bass roots in the second octave.
    private static readonly Dictionary<string, (int[] Triad, int Root)> Chords = new()
    {
        ["C"] = ([60, 64, 67], 36), ["G"] = ([59, 62, 67], 43), ["Am"] = ([57, 60, 64], 45),
        ["F"] = ([57, 60, 65], 41), ["Em"] = ([59, 64, 67], 40),
    };

    private static readonly string[] SectionA = ["C", "G", "Am", "F", "C", "G", "F", "C"];
    private static readonly string[] SectionB = ["F", "G", "Em", "Am", "F", "G", "C", "G"];

    // Melody: (beat in bar, length in beats, MIDI note) per bar.
    private static readonly (double, double, int)[][] MelodyA =
    [
        [(0, 1, 67), (1, 1, 72), (2, 1, 76), (3, 1, 79)],
        [(0, 1.5, 77), (1.5, 0.5, 76), (2, 2, 74)],
        [(0, 1, 76), (1, 1, 72), (2, 1.5, 69), (3.5, 0.5, 72)],
        [(0, 1, 69), (1, 1, 72), (2, 2, 77)],
        [(0, 0.5, 76), (0.5, 0.5, 79), (1, 1.5, 84), (2.5, 0.5, 83), (3, 0.5, 81), (3.5, 0.5, 79)],
        [(0, 1.5, 74), (1.5, 0.5, 79), (2, 2, 71)],
        [(0, 1, 81), (1, 0.5, 79), (1.5, 0.5, 77), (2, 1, 76), (3, 1, 74)],
        [(0, 3, 72)],
    ];
    private static readonly (double, double, int)[] EndingA2 = [(0, 1, 76), (1, 1, 74), (2, 2, 72)];
    private static readonly (double, double, int)[][] MelodyB =
    [
        [(0, 1.5, 81), (1.5, 0.5, 79), (2, 1, 77), (3, 1, 81)],
        [(0, 1.5, 79), (1.5, 0.5, 77), (2, 2, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 1.5, 83), (3.5, 0.5, 81)],
        [(0, 2, 81), (2, 1, 76), (3, 1, 72)],
        [(0, 1, 77), (1, 1, 81), (2, 1.5, 84), (3.5, 0.5, 81)],
        [(0, 1, 83), (1, 1, 79), (2, 1, 74), (3, 1, 79)],
        [(0, 1, 76), (1, 0.5, 79), (1.5, 0.5, 76), (2, 2, 72)],
        [(0, 1, 74), (1, 0.5, 76), (1.5, 0.5, 77), (2, 1, 79), (3, 1, 71)],
    ];

    public static int LengthSamples(int rate) => (int)Math.Round(Bars * 4 * Beat * rate);

    public static Mix Render(int rate)
    {
        int n = LengthSamples(rate);
        var mix = new Mix(rate, n, circular: true);
        var lead = new Mix(rate, n, circular: true);
        uint seed = 1000;

        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8, inSection = bar % 8;
            bool bridge = section == 2;
            string chord = (bridge ? SectionB : SectionA)[inSection];
            var (triad, root) = Chords[chord];
            double t0 = bar * 4 * Beat;

            var melody = bridge ? MelodyB[inSection] : MelodyA[inSection];
            if (!bridge && section > 0 && inSection == 7) melody = EndingA2;
            foreach (var (at, len, note) in melody)
                lead.Note(t0 + at * Beat, Pitch.Hz(note), len * Beat * 0.92, Lead, 0.32);
            // A glockenspiel doubles the tune an octave up in the bridge and the last section.
            if (section >= 2)
                foreach (var (at, len, note) in melody)
                    lead.Note(t0 + at * Beat, Pitch.Hz(note + 12), Math.Min(len, 1) * Beat * 0.6, Glock, 0.07);

            // Off-beat chord plucks give the bounce; a softer one on the downbeat gives body.
            for (int beat = 0; beat < 4; beat++)
            {
                foreach (var p in triad)
                {
                    mix.Note(t0 + (beat + 0.5) * Beat, Pitch.Hz(p), 0.3 * Beat, Pluck, 0.085);
                    if (beat == 0 || beat == 2) mix.Note(t0 + beat * Beat, Pitch.Hz(p - 12), 0.7 * Beat, Pluck, 0.04);
                }
            }

            // Bass: root, pickup, fifth, octave.
            mix.Note(t0, Pitch.Hz(root), 0.9 * Beat, Bass, 0.36);
            mix.Note(t0 + 1.5 * Beat, Pitch.Hz(root), 0.4 * Beat, Bass, 0.22);
            mix.Note(t0 + 2 * Beat, Pitch.Hz(root + 7), 0.9 * Beat, Bass, 0.3);
            mix.Note(t0 + 3 * Beat, Pitch.Hz(root + 12), 0.9 * Beat, Bass, 0.26);

            // Drums: kick on 1 and 3, soft snare on 2 and 4, shaker on every eighth.
            for (int beat = 0; beat < 4; beat++)
            {
                double tb = t0 + beat * Beat;
                if (beat % 2 == 0) mix.Note(tb, 120, 0.14, Kick, 0.5, glideTo: 48);
                else
                {
                    mix.Noise(tb, 0.16, 0.11, 20, 7000, 1000, seed++);
                    mix.Note(tb, 185, 0.05, Kick with { Decay = 30 }, 0.12);
                }
                for (int half = 0; half < 2; half++)
                    mix.Noise(tb + half * Beat / 2, 0.05, half == 1 ? 0.06 : 0.035, 70, 10000, 5000, seed++);
            }
            // A small snare fill into every section change.
            if (inSection == 7)
                for (int k = 0; k < 3; k++) mix.Noise(t0 + (3 + k / 3.0) * Beat, 0.1, 0.07 + 0.03 * k, 25, 7000, 1000, seed++);
        }

        lead.Echo(Beat * 0.75, 0.32, 0.35); // dotted-eighth echo, wraps around the loop
        mix.AddFrom(lead, 1);
        mix.Normalize(1);
        mix.Soften(1.1); // rounds off the few drum-on-chord peaks instead of turning everything down
        mix.Normalize(0.7);
        return mix;
    }
}
