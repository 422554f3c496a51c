using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Draws a sprite in its rectangle: stretched (Simple), 9-sliced by the sprite's borders (Sliced),
/// repeated (Tiled) or partly, by <see cref="fillAmount"/> (Filled). Without a sprite it is a
/// plain rectangle of its colour.
/// </summary>
public partial class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    /// <summary>Drawn instead of <see cref="sprite"/> when set (a button's pressed look uses it).</summary>
    public Sprite? overrideSprite { get; set; }
    public Type type { get; set; } = Type.Simple;
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Where filling starts: for Horizontal 0 = left, 1 = right; for Vertical 0 = bottom, 1 = top; for radial the starting edge.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Mathf.Clamp01(value) : fill;
    }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public bool hasBorder => activeSprite?.HasBorder ?? false;

    /// <summary>Canvas units per sprite pixel ratio, as the canvas's reference pixels per unit sees the sprite.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var s = activeSprite;
            var spritePpu = s?.pixelsPerUnit ?? 100f;
            var reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / reference * pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's own pixel size (collapsing stretched anchors to a point).</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        var ppu = pixelsPerUnit;
        if (ppu <= 0f || !float.IsFinite(ppu)) ppu = 1f;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
    }

    /// <summary>
    /// The local rectangle the sprite covers: the whole rectangle, or with <see cref="preserveAspect"/>
    /// (Simple and Filled) the largest part with the sprite's proportions, placed by the pivot.
    /// </summary>
    public Rect GetDrawingRect()
    {
        var r = rectTransform.rect;
        var s = activeSprite;
        if (!preserveAspect || s == null || type is Type.Sliced or Type.Tiled || s.rect.height <= 0f || r.height <= 0f) return r;
        var spriteRatio = s.rect.width / s.rect.height;
        var rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            var h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        var w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }
}
