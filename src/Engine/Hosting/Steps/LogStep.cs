namespace Twistery.Engine;

/// <summary>Writes a line to the log, to mark a point of a scripted run.</summary>
internal sealed class LogStep(string message) : ScriptStep
{
    public override string Kind => "log";

    public override StepResult Tick(ScriptContext ctx)
    {
        Log.Info("[script] " + message);
        return StepResult.FinishedWithoutFrame;
    }
}
