namespace Twistery.Engine;

/// <summary>
/// Waits, frame by frame, until an active object exists at a name or path, a log line containing
/// some text was written, or a condition registered by the host holds; fails after a timeout.
/// </summary>
internal sealed class WaitUntilStep(WaitUntilStep.What what, string subject, double timeout) : ScriptStep
{
    public enum What : byte { Object, Log, Condition }

    private double elapsed;

    public override string Kind => "waitUntil";

    public override void Reset()
    {
        base.Reset();
        elapsed = 0;
    }

    public override StepResult Tick(ScriptContext ctx)
    {
        bool met;
        switch (what)
        {
            case What.Object: met = ctx.World.Find(subject) != null; break;
            case What.Log: met = ctx.World.Logs.Contains(subject); break;
            default:
                if (!ctx.Conditions.TryGetValue(subject, out var condition))
                    return Fail($"no condition named '{subject}' is known to this host");
                try { met = condition(); }
                catch (Exception ex) { return Fail($"condition '{subject}' threw {ex.GetType().Name}: {ex.Message}"); }
                break;
        }
        if (met) return StepResult.FinishedWithoutFrame;
        if (elapsed + Epsilon >= timeout)
            return Fail($"{what.ToString().ToLowerInvariant()} '{subject}' not reached within {timeout} s");
        elapsed += ctx.FrameSeconds;
        return StepResult.Running;
    }
}
