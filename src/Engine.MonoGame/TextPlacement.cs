using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Where a layout goes on screen: the block's top-left corner and the screen vectors of one font
/// pixel along the line and down the block (rotation and scale in one), plus line alignment.
/// </summary>
internal struct TextPlacement
{
    public XnaVector2 Origin;
    public XnaVector2 AxisX;
    public XnaVector2 AxisY;
    /// <summary>Width the lines are aligned in, in font pixels.</summary>
    public float BlockWidth;
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float AlignX;
    /// <summary>Lines to draw from the top.</summary>
    public int Lines;
}
