namespace Twistery.Window.Tests;

/// <summary>A table of window runs; skipped, with the reason, where no display can be had (see <see cref="WindowFactAttribute"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRunner.CanOpenWindow(out var reason)) Skip = reason;
    }
}
