namespace Twistery.Engine;

/// <summary>
/// A single finger event (down, move or up). It takes no frame of its own, so several fingers can
/// go down in the same frame; put a wait between events that must land on different frames.
/// </summary>
internal sealed class TouchStep(TouchStep.Action action, int finger, ScriptPoint? at) : ScriptStep
{
    public enum Action : byte { Down, Move, Up }

    public override string Kind => action switch { Action.Down => "down", Action.Move => "move", _ => "up" };

    public override StepResult Tick(ScriptContext ctx)
    {
        var pos = at?.Resolve(ctx.Screen);
        switch (action)
        {
            case Action.Down: ctx.Down(finger, pos!.Value); break;
            case Action.Move: ctx.Move(finger, pos!.Value); break;
            default: ctx.Up(finger, pos); break;
        }
        return StepResult.FinishedWithoutFrame;
    }
}
