namespace Twistery.Engine;

/// <summary>
/// The current world's screen (window) in pixels, origin bottom-left. Hosts set it through
/// <see cref="RenderSystem.SetScreenSize"/>; it starts as a 1080 x 1920 portrait screen.
/// </summary>
public static class Screen
{
    private static RenderSystem R => World.Current.Rendering;

    public static int width => R.ScreenWidth;
    public static int height => R.ScreenHeight;
    /// <summary>The area not covered by notches or rounded corners, in pixels.</summary>
    public static Rect safeArea => R.SafeArea;
    public static float dpi => R.Dpi;
}
