using System.Numerics;

namespace Twistery.Engine;

/// <summary>A rectangle of a texture with a pivot, a pixels-per-unit scale and optional 9-slice borders.</summary>
public sealed class Sprite : Asset
{
    public Texture2D texture { get; }
    /// <summary>Area of the texture in pixels (origin bottom-left).</summary>
    public Rect rect { get; }
    /// <summary>Pivot in normalised sprite coordinates (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public bool HasBorder => border != Vector4.Zero;

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);
}
