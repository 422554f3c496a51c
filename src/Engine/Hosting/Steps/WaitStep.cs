/*
 * Counts either frames or summed frame time, one Tick at a time, with the sign of the frame count
 * choosing the mode.
 */
namespace Twistery.Engine;

/// <summary>Lets time pass: a number of seconds (of frame time) or of frames.</summary>
internal sealed class WaitStep(double seconds, int frames) : ScriptStep
{
    private double elapsed;
    private int framesRun;

    /// <summary>
    /// The -1 selects time mode, since Tick treats zero or more as a frame count.
    /// </summary>
    public static WaitStep ForSeconds(double seconds) => new(seconds, -1);
    public static WaitStep ForFrames(int frames) => new(0, frames);

    public override string Kind => frames >= 0 ? "frames" : "wait";

    public override void Reset()
    {
        base.Reset();
        elapsed = 0;
        framesRun = 0;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        if (frames >= 0)
        {
            if (framesRun >= frames) return StepResult.FinishedWithoutFrame;
            return ++framesRun >= frames ? StepResult.Finished : StepResult.Running;
        }
        if (elapsed + Epsilon >= seconds) return StepResult.FinishedWithoutFrame;
        elapsed += ctx.FrameSeconds;
        // The tick that reaches the limit still uses its frame: 0.05 s at 0.02 s per frame takes
        // three.
        return elapsed + Epsilon >= seconds ? StepResult.Finished : StepResult.Running;
    }
}
