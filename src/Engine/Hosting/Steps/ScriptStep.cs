namespace Twistery.Engine;

/// <summary>
/// One action of an input script, ticked once per frame just before the frame runs. Steps hold
/// their progress, so a script is played by one player at a time (<see cref="Reset"/> rewinds).
/// </summary>
internal abstract class ScriptStep
{
    protected const double Epsilon = 1e-9;

    /// <summary>The step's name in the script ("tap", "drag", ...), used in messages.</summary>
    public abstract string Kind { get; }

    public string? Failure { get; protected set; }

    public virtual void Reset() => Failure = null;

    public abstract StepResult Tick(ScriptContext ctx);

    protected StepResult Fail(string why)
    {
        Failure = why;
        return StepResult.Failed;
    }
}
