namespace Twistery.Window.Tests;

/// <summary>
/// A test that opens the game's window. It needs a display: a virtual one through xvfb-run, or a
/// real one ($DISPLAY). Without either it is reported skipped with the reason, never passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.CanOpenWindow(out var reason)) Skip = reason;
    }
}
