namespace Twistery.Engine;

public sealed partial class CanvasScaler
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    /// <summary>How width and height ratios combine: blend, the smaller one (all fits) or the larger one (fills).</summary>
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }
}
