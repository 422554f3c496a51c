namespace Twistery.Engine.MonoGame;

public sealed partial class FrameRenderer
{
    /// <summary>UI canvases below the overlay layer, or the overlay layer itself.</summary>
    private void DrawCanvases(World world, bool belowOverlay)
    {
        // Filled in once the UI draw list is available.
    }
}
