using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Press at one point, move in a straight line at constant speed to another over the given seconds
/// (one move per frame, the last exactly on the target), then lift on the following frame.
/// </summary>
internal sealed class DragStep(ScriptPoint from, ScriptPoint to, double seconds, int finger) : ScriptStep
{
    private bool pressed, arrived;
    private double elapsed;
    private Vector2 start, end;

    public override string Kind => "drag";

    public override void Reset()
    {
        base.Reset();
        pressed = arrived = false;
        elapsed = 0;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        if (!pressed)
        {
            start = from.Resolve(ctx.Screen);
            end = to.Resolve(ctx.Screen);
            ctx.Down(finger, start);
            pressed = true;
            elapsed = ctx.FrameSeconds;
            return StepResult.Running;
        }
        if (arrived)
        {
            ctx.Up(finger);
            return StepResult.Finished;
        }
        var t = seconds <= 0 ? 1.0 : Math.Min(1.0, elapsed / seconds + Epsilon);
        if (t >= 1.0) { t = 1.0; arrived = true; }
        ctx.Move(finger, Vector2.Lerp(start, end, (float)t));
        elapsed += ctx.FrameSeconds;
        return StepResult.Running;
    }
}
