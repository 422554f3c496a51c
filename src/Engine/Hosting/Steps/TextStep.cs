namespace Twistery.Engine;

/// <summary>Types text (seen as this frame's typed input).</summary>
internal sealed class TextStep(string text) : ScriptStep
{
    public override string Kind => "type";

    public override StepResult Tick(ScriptContext ctx)
    {
        ctx.Text(text);
        return StepResult.Finished;
    }
}
