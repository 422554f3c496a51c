namespace Twistery.Engine;

/// <summary>Sends the application to the background (pause) or brings it back.</summary>
internal sealed class PauseStep(bool paused) : ScriptStep
{
    public override string Kind => paused ? "pause" : "resume";

    public override StepResult Tick(ScriptContext ctx)
    {
        ctx.World.SetPaused(paused);
        return StepResult.FinishedWithoutFrame;
    }
}
