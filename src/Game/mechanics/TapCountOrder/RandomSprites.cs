using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Shows one sprite of a set, chosen at random (repeats allowed) or, with
/// <see cref="disableRandomly"/>, the next one in turn. Its index is the sprite shown.
/// </summary>
public class RandomSprites : IndexItem
{
    public SpriteRenderer? spriteRenderer;
    public Sprite?[] sprites = [];
    /// <summary>The sprite shown; also the item's index.</summary>
    public int index;
    /// <summary>Step to the next sprite instead of a random one.</summary>
    public bool disableRandomly;

    public override int GetItemIndex() => index;

    protected override void Awake() => SwitchSprite();

    public void SwitchSprite()
    {
        var n = sprites?.Length ?? 0;
        if (spriteRenderer == null || n == 0) return;
        // An authored negative index wraps rather than leaving the set.
        index = disableRandomly ? (((index + 1) % n) + n) % n : Random.Shared.Next(n);
        spriteRenderer.sprite = sprites![index];
    }
}
