using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Base of everything a canvas draws. The UI system fills the drawing data each frame
/// (<see cref="ClipRect"/>, <see cref="IsClipped"/>, <see cref="IsCulled"/>, <see cref="GroupAlpha"/>);
/// the backend reads them with <see cref="DrawColor"/> and the rectangle's world corners.
/// </summary>
public abstract partial class Graphic : Component, IColorTarget
{
    private Color colorV = Color.white;
    private Color tint = Color.white;

    internal int clipScope = -1, groupScope = -1, drawIndex = -1;
    internal bool hiddenAsMask;
    internal Canvas? drawCanvas;

    /// <summary>Colour authored or animated on the graphic; multiplied with the tint and group alpha when drawn.</summary>
    public Color color
    {
        get => colorV;
        set => colorV = value;
    }

    /// <summary>Whether touches hit this graphic (and so are blocked from what lies behind it).</summary>
    public bool raycastTarget { get; set; } = true;
    public Material? material { get; set; }

    public RectTransform rectTransform => UIUtil.EnsureRect(this);

    /// <summary>The canvas that draws this graphic (null until it is in a canvas's draw list).</summary>
    public Canvas? canvas => drawCanvas;

    /// <summary>Position in the draw list, -1 when not drawn.</summary>
    public int depth => drawIndex;

    /// <summary>The screen rectangle a mask limits drawing to (meaningful when <see cref="IsClipped"/>).</summary>
    public Rect ClipRect { get; internal set; }
    /// <summary>True when a mask above this graphic limits it to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; internal set; }
    /// <summary>True when the graphic lies wholly outside its clip rectangle: nothing to draw.</summary>
    public bool IsCulled { get; internal set; }
    /// <summary>Product of the alphas of the canvas groups above (1 without groups).</summary>
    public float GroupAlpha { get; internal set; } = 1f;
    /// <summary>False for a mask's own graphic that is hidden, and for culled graphics.</summary>
    public bool ShouldDraw => drawIndex >= 0 && !IsCulled && !hiddenAsMask;

    /// <summary>The tint a selectable's state transition puts over <see cref="color"/>.</summary>
    public Color TintColor => tint;

    /// <summary>What to draw with: colour × tint, alpha also × group alpha.</summary>
    public Color DrawColor => Tinted(colorV);

    /// <summary>A colour as this graphic draws it (tint and group alpha applied), e.g. a text run's colour.</summary>
    public Color Tinted(Color c)
    {
        c *= tint;
        c.a *= GroupAlpha;
        return c;
    }

    /// <summary>True when the screen point lies on this graphic. Subclasses may refine the shape.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (transform is not RectTransform rt) return false;
        return UIUtil.ScreenToLocal(rt, screenPoint, out var local) && rt.rect.Contains(local);
    }

    protected internal override void Awake() => UIUtil.EnsureRect(this);
    protected internal override void OnEnable() => World.UI.MarkDirty();

    protected internal override void OnDisable()
    {
        World.UI.MarkDirty();
        World.UI.StopFade(this);
    }

    internal void SetTint(Color value) => tint = value;
}
