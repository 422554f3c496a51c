namespace Twistery.Engine.MonoGame.Tests;

/// <summary>A test that needs OpenAL running: skipped, with the reason, when it cannot start here.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        if (AudioHost.SkipReason is { } reason) Skip = reason;
    }
}
