using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Tints a renderer with one authored colour when told to.</summary>
public class SpriteColor : Component
{
    public SpriteRenderer? spriteRenderer;
    public Color activeColor = Color.white;

    public void TriggerActiveColor()
    {
        if (spriteRenderer != null) spriteRenderer.color = activeColor;
    }
}
