namespace Twistery.Engine.MonoGame;

/// <summary>
/// Where a sprite lies in its texture, in texture coordinates (origin top-left): the outer area
/// and the 9-slice borders. Sprite rectangles count pixels from the bottom-left, so v flips here.
/// </summary>
public readonly struct SpriteUV
{
    public readonly float u0, vTop, u1, vBottom;
    /// <summary>Border widths in texture coordinates: left, bottom, right, top.</summary>
    public readonly float left, bottom, right, top;

    public SpriteUV(float u0, float vTop, float u1, float vBottom, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        this.u0 = u0; this.vTop = vTop; this.u1 = u1; this.vBottom = vBottom;
        this.left = left; this.bottom = bottom; this.right = right; this.top = top;
    }

    /// <summary>The sprite's area for a texture of 1/<paramref name="invWidth"/> x 1/<paramref name="invHeight"/> pixels.</summary>
    public static SpriteUV Of(Sprite sprite, float invWidth, float invHeight)
    {
        var r = sprite.rect;
        var b = sprite.border;
        return new SpriteUV(r.x * invWidth, 1f - r.yMax * invHeight, r.xMax * invWidth, 1f - r.y * invHeight,
            b.X * invWidth, b.Y * invHeight, b.Z * invWidth, b.W * invHeight);
    }

    public static SpriteUV Whole => new(0, 0, 1, 1);
}
