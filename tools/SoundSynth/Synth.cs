namespace Twistery.Tools.SoundSynth;

/// <summary>One partial of a voice: frequency ratio to the fundamental, level, and its own decay.</summary>
public readonly record struct Partial(double Ratio, double Amp, double Decay = 0);

/// <summary>A simple additive instrument. Decay is in 1/s (e-folding rate) on top of the envelope.</summary>
public sealed record Voice(Partial[] Partials, double Attack = 0.005, double Release = 0.05,
    double Decay = 0, double VibratoHz = 0, double VibratoCents = 0);

/// <summary>
/// A mono mix buffer. A circular buffer wraps every write around its end, so a loop's tail
/// lands in its own start and the loop point is seamless.
/// </summary>
public sealed class Mix(int sampleRate, int length, bool circular = false)
{
    public readonly int Rate = sampleRate;
    public readonly double[] Data = new double[length];
    public readonly bool Circular = circular;

    public static Mix Seconds(int rate, double seconds) => new(rate, (int)Math.Round(rate * seconds));

    private void Put(long i, double v)
    {
        if (Circular) Data[(int)(((i % Data.Length) + Data.Length) % Data.Length)] += v;
        else if (i >= 0 && i < Data.Length) Data[i] += v;
    }

    /// <summary>Adds a note; the pitch may glide exponentially from freq to glideTo over the held time.</summary>
    public void Note(double t0, double freq, double dur, Voice v, double gain, double? glideTo = null)
    {
        long start = (long)Math.Round(t0 * Rate);
        int n = (int)Math.Ceiling((dur + v.Release) * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = freq;
            if (glideTo is { } g) f = freq * Math.Pow(g / freq, Math.Min(t / dur, 1));
            if (v.VibratoCents > 0)
                f *= Math.Pow(2, v.VibratoCents / 1200 * Math.Sin(2 * Math.PI * v.VibratoHz * t) * Math.Min(t / 0.15, 1));
            phase += 2 * Math.PI * f / Rate;
            double s = 0;
            foreach (var p in v.Partials)
            {
                if (f * p.Ratio >= Rate * 0.45) continue; // keep everything below Nyquist
                s += p.Amp * Math.Exp(-p.Decay * t) * Math.Sin(phase * p.Ratio);
            }
            Put(start + i, s * gain * Envelope(t, dur, v));
        }
    }

    /// <summary>Attack ramp (raised cosine), optional exponential decay, raised-cosine release after dur.</summary>
    private static double Envelope(double t, double dur, Voice v)
    {
        double e = t < v.Attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / v.Attack) : 1;
        e *= Math.Exp(-v.Decay * t);
        if (t > dur) e *= t - dur >= v.Release ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * (t - dur) / v.Release);
        return e;
    }

    /// <summary>Filtered noise burst: one-pole low-pass at lowHz, minus a low-pass at highPassHz.</summary>
    public void Noise(double t0, double dur, double gain, double decay, double lowHz, double highPassHz, uint seed, double attack = 0.001)
    {
        var rng = new XorShift(seed);
        long start = (long)Math.Round(t0 * Rate);
        int n = (int)Math.Ceiling(dur * Rate);
        double a = OnePole(lowHz), b = highPassHz > 0 ? OnePole(highPassHz) : 0;
        double lp = 0, hp = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double x = rng.NextSigned();
            lp += a * (x - lp);
            hp += b * (lp - hp);
            double y = highPassHz > 0 ? lp - hp : lp;
            double env = (t < attack ? t / attack : 1) * Math.Exp(-decay * t);
            double fade = n - i < Rate * 0.004 ? (n - i) / (Rate * 0.004) : 1;
            Put(start + i, y * env * fade * gain);
        }
    }

    private double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / Rate);

    /// <summary>Feedback echo. On a circular buffer it runs two laps so the start hears the end's echoes.</summary>
    public void Echo(double delaySeconds, double feedback, double wet)
    {
        int d = (int)Math.Round(delaySeconds * Rate);
        var dry = (double[])Data.Clone();
        var y = new double[Data.Length];
        int laps = Circular ? 2 : 1;
        for (int k = 0; k < laps * Data.Length; k++)
        {
            int i = k % Data.Length;
            int j = i - d;
            double back = j >= 0 ? y[j] : Circular ? y[j + Data.Length] : 0;
            y[i] = dry[i] + feedback * back;
        }
        for (int i = 0; i < Data.Length; i++) Data[i] = dry[i] + wet * (y[i] - dry[i]);
    }

    public void AddFrom(Mix other, double gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] += other.Data[i] * gain;
    }

    /// <summary>Short fades at both ends so one-shot clips never start or stop on a step.</summary>
    public void FadeEnds(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int fi = (int)(inSeconds * Rate), fo = (int)(outSeconds * Rate);
        for (int i = 0; i < fi && i < Data.Length; i++) Data[i] *= (double)i / fi;
        for (int i = 0; i < fo && i < Data.Length; i++) Data[Data.Length - 1 - i] *= (double)i / fo;
    }

    /// <summary>Scales so the largest sample magnitude equals peak.</summary>
    public void Normalize(double peak)
    {
        double m = 0;
        foreach (var s in Data) m = Math.Max(m, Math.Abs(s));
        if (m == 0) return;
        for (int i = 0; i < Data.Length; i++) Data[i] *= peak / m;
    }

    /// <summary>Gentle tanh saturation, level-matched for small signals.</summary>
    public void Soften(double drive)
    {
        double k = Math.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = Math.Tanh(Data[i] * drive) / k;
    }
}

/// <summary>Tiny seeded generator with a fixed algorithm, so noise is the same on every run and runtime.</summary>
public struct XorShift(uint seed)
{
    private uint _s = seed == 0 ? 2463534242u : seed;

    public double NextSigned()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return _s / 2147483647.5 - 1.0;
    }
}

public static class Pitch
{
    /// <summary>Equal-tempered frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
