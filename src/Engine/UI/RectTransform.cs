using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// A transform placed as a rectangle inside its parent's rectangle. The anchors (fractions of the
/// parent's rectangle) give the anchor box; <see cref="anchoredPosition"/> is the pivot's offset
/// from the point of that box picked by the pivot; <see cref="sizeDelta"/> is how much larger the
/// rectangle is than the anchor box (with equal anchors, simply its size). Changing any of them
/// moves <see cref="Transform.localPosition"/> at once, and a rectangle whose size or pivot changed
/// re-places its children, so world positions and corners are always current.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMinV = new(0.5f, 0.5f);
    private Vector2 anchorMaxV = new(0.5f, 0.5f);
    private Vector2 pivotV = new(0.5f, 0.5f);
    private Vector2 anchoredPos;
    private Vector2 sizeDeltaV = new(100f, 100f);
    private Rect placedRect;
    private bool applying;

    public Vector2 anchorMin
    {
        get => anchorMinV;
        set { if (anchorMinV != value) { anchorMinV = value; Apply(); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxV;
        set { if (anchorMaxV != value) { anchorMaxV = value; Apply(); } }
    }

    /// <summary>The point the rectangle is placed by, scaled and rotated around, as a fraction of its size.</summary>
    public Vector2 pivot
    {
        get => pivotV;
        set { if (pivotV != value) { pivotV = value; Apply(); } }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPos;
        set { if (anchoredPos != value) { anchoredPos = value; Apply(); } }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaV;
        set { if (sizeDeltaV != value) { sizeDeltaV = value; Apply(); } }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMaxV - anchorMinV) + sizeDeltaV;
            return new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Bottom-left corner relative to the anchor box's bottom-left corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            sizeDeltaV -= d;
            anchoredPos += d * (Vector2.One - pivotV);
            Apply();
        }
    }

    /// <summary>Top-right corner relative to the anchor box's top-right corner.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            sizeDeltaV += d;
            anchoredPos += d * pivotV;
            Apply();
        }
    }

    /// <summary>Position of the pivot in the parent's rectangle space, where anchoredPosition is zero.</summary>
    private Vector2 AnchorReference()
    {
        var p = ParentRect();
        var anchorPoint = anchorMinV + (anchorMaxV - anchorMinV) * pivotV;
        return p.min + p.size * anchorPoint;
    }

    private Rect ParentRect() => parent is RectTransform prt ? prt.rect : default;

    private Vector2 ParentSize() => parent is RectTransform prt ? prt.rect.size : Vector2.Zero;

    /// <summary>Moves the transform to where the layout puts it and re-places children if the rectangle changed.</summary>
    private void Apply()
    {
        var target = AnchorReference() + anchoredPos;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            applying = true;
            try { localPosition = new Vector3(target.X, target.Y, lp.Z); }
            finally { applying = false; }
        }
        var now = rect;
        if (now == placedRect) return;
        placedRect = now;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Apply();
    }
}
