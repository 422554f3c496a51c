namespace Twistery.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> against a <see cref="ScriptContext"/>, one frame at a time:
/// the driver calls <see cref="Tick"/> just before each frame it runs (so the desktop window can
/// play a script in real time, and the headless host as fast as it likes). No allocation per tick.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript script;
    private readonly ScriptContext context;
    private int index;
    private bool stepStarted;

    public ScriptPlayer(InputScript script, ScriptContext context)
    {
        this.script = script;
        this.context = context;
    }

    public bool IsDone { get; private set; }
    /// <summary>Why the script stopped early (naming the step), null while fine.</summary>
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error == null;
    /// <summary>Index of the step being played (the step count once done).</summary>
    public int StepIndex => index;
    public int FramesPlayed { get; private set; }

    /// <summary>Sends this frame's scripted input; call before running a frame of <paramref name="frameSeconds"/>.</summary>
    public void Tick(double frameSeconds)
    {
        if (IsDone) return;
        context.FrameSeconds = frameSeconds;
        FramesPlayed++;
        var steps = script.Steps;
        while (index < steps.Count)
        {
            var step = steps[index];
            if (!stepStarted) { step.Reset(); stepStarted = true; }
            StepResult result;
            try { result = step.Tick(context); }
            catch (Exception ex) { Stop($"steps[{index}] ({step.Kind}): {ex.GetType().Name}: {ex.Message}"); return; }
            switch (result)
            {
                case StepResult.Running:
                    return;
                case StepResult.Failed:
                    Stop($"steps[{index}] ({step.Kind}): {step.Failure}");
                    return;
                case StepResult.Finished:
                    Next();
                    if (index >= steps.Count) Finish();
                    return;
                default:
                    Next();
                    break;
            }
        }
        Finish();
    }

    /// <summary>Abandons the script, lifting any finger it left down.</summary>
    public void Abort(string reason = "aborted")
    {
        if (!IsDone) Stop($"steps[{index}]: {reason}");
    }

    private void Next()
    {
        index++;
        stepStarted = false;
    }

    private void Finish()
    {
        IsDone = true;
        // A script that ends with fingers down must not leave them stuck.
        context.ReleaseAll();
        Log.Info($"Script '{script.Name}' finished: {script.StepCount} steps in {FramesPlayed} frames");
    }

    private void Stop(string error)
    {
        Error = $"script '{script.Name}' {error}";
        IsDone = true;
        context.ReleaseAll();
        Log.Error(Error);
    }
}
