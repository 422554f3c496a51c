namespace Twistery.Engine.MonoGame.Tests;

/// <summary>The table form of <see cref="OpenAlFactAttribute"/>.</summary>
public sealed class OpenAlTheoryAttribute : TheoryAttribute
{
    public OpenAlTheoryAttribute()
    {
        if (AudioHost.SkipReason is { } reason) Skip = reason;
    }
}
