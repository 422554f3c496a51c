using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Draws a sprite at the object's transform, tinted by <see cref="color"/> (alpha included).
/// Flipping mirrors around the object's origin. Sliced and tiled modes fill <see cref="size"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Sprite? spriteRef;
    private Vector2 drawSize;

    public override RendererKind kind => RendererKind.Sprite;

    public Sprite? sprite
    {
        get => spriteRef;
        set
        {
            spriteRef = value;
            // A simple sprite's size follows the sprite; sliced and tiled keep the size set on them.
            if (drawMode == SpriteDrawMode.Simple || drawSize == Vector2.Zero) drawSize = value?.WorldSize ?? Vector2.Zero;
        }
    }

    public Color color { get; set; } = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;

    /// <summary>Drawn size in world units (before transform scale); in simple mode the sprite's own size.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Simple ? spriteRef?.WorldSize ?? Vector2.Zero : drawSize;
        set => drawSize = new Vector2(MathF.Max(0, value.X), MathF.Max(0, value.Y));
    }

    /// <summary>The drawn rectangle in the object's local space, before flipping.</summary>
    public Rect GetLocalRect()
    {
        if (spriteRef == null) return default;
        var s = size;
        var p = spriteRef.pivot;
        return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
    }

    public override Bounds bounds
    {
        get
        {
            var r = GetLocalRect();
            if (flipX) r = new Rect(-r.xMax, r.y, r.width, r.height);
            if (flipY) r = new Rect(r.x, -r.yMax, r.width, r.height);
            return Bounds.FromLocalRect(r, transform.localToWorldMatrix);
        }
    }
}
