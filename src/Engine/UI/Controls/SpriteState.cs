namespace Twistery.Engine;

/// <summary>The sprites a selectable's image shows in each state (null keeps the image's own sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
