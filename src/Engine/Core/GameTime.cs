namespace Twistery.Engine;

/// <summary>
/// The world's clock. The host drives it with the real length of each frame; tests pass exact values.
/// Scaled time follows <see cref="timeScale"/>; unscaled and real time do not.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private double dDelta, dUnscaledDelta, dTime, dUnscaledTime, dFixedTime, dRealtime;
    internal double fixedAccumulator;
    internal bool inFixedStep;

    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Longest scaled frame counted, so a stall never triggers hundreds of physics steps.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public int frameCount { get; internal set; }

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : (float)dDelta;
    public float unscaledDeltaTime => (float)dUnscaledDelta;
    public float time => (float)(inFixedStep ? dFixedTime : dTime);
    public float unscaledTime => (float)dUnscaledTime;
    public float fixedTime => (float)dFixedTime;
    public float realtimeSinceStartup => (float)dRealtime;

    public double TimeD => dTime;
    public double RealtimeSinceStartupD => dRealtime;

    internal void Advance(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        dRealtime += realDelta;
        dUnscaledDelta = Math.Min(realDelta, maximumDeltaTime);
        dUnscaledTime += dUnscaledDelta;
        dDelta = dUnscaledDelta * timeScale;
        dTime += dDelta;
        fixedAccumulator += dDelta;
        frameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator when enough time has gathered.</summary>
    internal bool TryTakeFixedStep()
    {
        var step = (double)fixedDeltaTime;
        if (step <= 0 || fixedAccumulator + 1e-9 < step) return false;
        fixedAccumulator -= step;
        dFixedTime += step;
        return true;
    }
}

/// <summary>Static view of the current world's clock, named as in the usual engines.</summary>
public static class Time
{
    private static GameTime T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedTime => T.fixedTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
}
