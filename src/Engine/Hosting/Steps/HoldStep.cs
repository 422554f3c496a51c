/*
 * Plays a press, wait and lift across ticks: the first presses, later ones add up frame time, and
 * the tick that finds the hold long enough lifts.
 */
namespace Twistery.Engine;

/// <summary>Press at a point, keep the finger still for the given seconds, then lift.</summary>
internal sealed class HoldStep(ScriptPoint at, double seconds, int finger) : ScriptStep
{
    private bool pressed;
    private double elapsed;

    public override string Kind => "hold";

    public override void Reset()
    {
        base.Reset();
        pressed = false;
        elapsed = 0;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        if (!pressed)
        {
            ctx.Down(finger, at.Resolve(ctx.Screen));
            pressed = true;
            // The press frame counts towards the hold: with 0.02 s frames, a 0.05 s hold presses
            // on tick 1 and lifts on tick 4.
            elapsed = ctx.FrameSeconds;
            return StepResult.Running;
        }
        if (elapsed + Epsilon < seconds)
        {
            elapsed += ctx.FrameSeconds;
            return StepResult.Running;
        }
        ctx.Up(finger);
        return StepResult.Finished;
    }
}
