/*
 * Measures the view and content boxes in the view's local space and turns them into scroll
 * positions and edge corrections. UpdateBounds refreshes viewBounds and contentBounds, and the
 * normalized position accessors call it before reading them. CalculateOffset only reads the stored
 * boxes, so its callers must have refreshed them since the content last moved. The drag, wheel and
 * glide code shares these fields.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class ScrollRect
{
    /// <summary>Scroll position from 0 (left, bottom) to 1 (right, top) on both axes.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // Each axis is written even when horizontal or vertical is false, because this path
            // sets the anchored position directly.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Divides the distance from the content's low edge to the view's by the hidden length. With a
    /// view of 0..100 and content of -200..100, hidden is 200 and the result is (0 + 200) / 200 =
    /// 1, the top.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        if (!HasContent) return 0f;
        UpdateBounds();
        var viewMin = RectTransform.Get(viewBounds.min, axis);
        var contentMin = RectTransform.Get(contentBounds.min, axis);
        var hidden = RectTransform.Get(contentBounds.size, axis) - RectTransform.Get(viewBounds.size, axis);
        // Nothing is hidden, so the division is avoided and the answer is just one end or the
        // other.
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>Moves the content so the position reads <paramref name="value"/>; values outside 0..1 are kept (the movement type settles them).</summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (!HasContent || !float.IsFinite(value)) return;
        UpdateBounds();
        var hidden = RectTransform.Get(contentBounds.size, axis) - RectTransform.Get(viewBounds.size, axis);
        var wantedMin = RectTransform.Get(viewBounds.min, axis) - value * hidden;
        var move = wantedMin - RectTransform.Get(contentBounds.min, axis);
        if (MathF.Abs(move) <= 0.01f) return;
        var pos = content!.anchoredPosition;
        content.anchoredPosition = RectTransform.With(pos, axis, RectTransform.Get(pos, axis) + move);
        // Stops this axis, so a leftover glide does not carry the content away from the position
        // just set.
        velocityV = RectTransform.With(velocityV, axis, 0f);
        UpdateBounds();
    }

    /// <summary>View and content boxes in the view's local space; content smaller than the view is treated as filling it around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (!HasContent) { contentBounds = default; return; }
        var c = content!;
        var r = c.rect;
        // A view matrix with no inverse, such as one with zero scale, makes the boxes equal, so no
        // offset or hidden length results.
        if (!Matrix4x4.Invert(view.localToWorldMatrix, out var toView)) { contentBounds = viewBounds; return; }
        var m = c.localToWorldMatrix * toView;
        // All four corners are needed because under rotation any of them can be the extreme one.
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = viewBounds.size - size;
        var pivot = c.pivot;
        // Pads small content to the view's size while keeping its pivot side in place. In height,
        // content at 60..100 with pivot 1 in a view of 0..100 has excess 60, so its centre goes
        // from 80 to 50 and the box becomes 0..100.
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must shift to sit inside its allowed range.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            var min = contentBounds.xMin + delta.X;
            var max = contentBounds.xMax + delta.X;
            var maxOffset = viewBounds.xMax - max;
            var minOffset = viewBounds.xMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var min = contentBounds.yMin + delta.Y;
            var max = contentBounds.yMax + delta.Y;
            // A positive value is a gap above the content. With a view top of 100 and a content
            // top moved to 70, the offset is +30.
            var maxOffset = viewBounds.yMax - max;
            var minOffset = viewBounds.yMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }
}
