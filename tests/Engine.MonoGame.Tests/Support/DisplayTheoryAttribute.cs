namespace Twistery.Engine.MonoGame.Tests;

/// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (GraphicsHost.SkipReason is { } reason) Skip = reason;
    }
}
