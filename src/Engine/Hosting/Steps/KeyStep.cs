namespace Twistery.Engine;

/// <summary>A key press (down on one frame, up on the next), or a lone down or up event.</summary>
internal sealed class KeyStep(KeyCode key, KeyStep.Action action) : ScriptStep
{
    public enum Action : byte { Press, Down, Up }

    private bool down;

    public override string Kind => action switch { Action.Press => "key", Action.Down => "keyDown", _ => "keyUp" };

    public override void Reset()
    {
        base.Reset();
        down = false;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        switch (action)
        {
            case Action.Down: ctx.Key(key, true); return StepResult.FinishedWithoutFrame;
            case Action.Up: ctx.Key(key, false); return StepResult.FinishedWithoutFrame;
        }
        if (!down)
        {
            ctx.Key(key, true);
            down = true;
            return StepResult.Running;
        }
        ctx.Key(key, false);
        return StepResult.Finished;
    }
}
