/*
 * Times frames and counts the bytes they allocate on the calling thread, into arrays sized once so
 * that recording adds no allocation of its own. A caller brackets each frame with Begin and End on
 * one thread, because the byte counter is per thread. The summary figures copy the filled part of
 * the arrays when read, so they belong after the measuring.
 */
using System.Diagnostics;

namespace Twistery.Render.Bench;

/// <summary>CPU time and managed bytes allocated per measured frame; prints median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private int count;
    private long startTicks, startBytes;

    public FrameStats(int frames)
    {
        millis = new double[frames];
        bytes = new long[frames];
    }

    public bool Full => count == millis.Length;

    public void Begin()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        // The clock is read last in Begin and first here, which keeps the counter calls out of the
        // timing.
        var ticks = Stopwatch.GetTimestamp() - startTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        // Samples past the capacity are dropped.
        if (Full) return;
        millis[count] = ticks * 1000.0 / Stopwatch.Frequency;
        bytes[count] = allocated;
        count++;
    }

    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double BytesPerFrame => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Sum() / (double)count;
    public long MaxBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Max();

    private double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: 4 samples give index 1 for the median, 150 give
        // index 148 for p99.
        return sorted[Math.Min(count - 1, (int)Math.Ceiling(p * count) - 1)];
    }

    public string Line(string name) =>
        $"{name,-28} median {Median,7:0.000} ms   p99 {P99,7:0.000} ms   alloc {BytesPerFrame,8:0.0} B/frame (max {MaxBytes} B)";
}
