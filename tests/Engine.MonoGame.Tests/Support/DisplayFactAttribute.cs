namespace Twistery.Engine.MonoGame.Tests;

/// <summary>A test that draws with a GraphicsDevice: skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (GraphicsHost.SkipReason is { } reason) Skip = reason;
    }
}
