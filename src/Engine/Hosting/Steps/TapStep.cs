namespace Twistery.Engine;

/// <summary>
/// One or more taps at a point: pressed on one frame, lifted on the next; between taps the finger
/// stays up for <c>interval</c> seconds (0: the next press follows on the very next frame).
/// </summary>
internal sealed class TapStep(ScriptPoint at, int finger, int count, double interval) : ScriptStep
{
    private enum State { Press, Lift, Gap }

    private State state;
    private int done;
    private double gap;

    public override string Kind => count > 1 ? "taps" : "tap";

    public override void Reset()
    {
        base.Reset();
        state = State.Press;
        done = 0;
        gap = 0;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        if (state == State.Gap)
        {
            if (gap + Epsilon < interval)
            {
                gap += ctx.FrameSeconds;
                return StepResult.Running;
            }
            state = State.Press;
        }
        if (state == State.Press)
        {
            ctx.Down(finger, at.Resolve(ctx.Screen));
            state = State.Lift;
            return StepResult.Running;
        }
        ctx.Up(finger);
        if (++done >= count) return StepResult.Finished;
        state = interval > 0 ? State.Gap : State.Press;
        gap = ctx.FrameSeconds;
        return StepResult.Running;
    }
}
