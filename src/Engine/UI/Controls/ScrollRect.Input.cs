/*
 * Turns pointer and wheel events into content positions. OnBeginDrag stores the finger and content
 * start points, OnDrag places the content relative to them, and OnEndDrag clears the flag that
 * lets OnDrag act. Drag and wheel moves both end in SetContentAnchoredPosition, and LateTick later
 * handles gliding and springing back.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class ScrollRect
{
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press stops a running glide even if no drag follows.
        if (eventData.button == PointerEventData.InputButton.Left) velocityV = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !HasContent) return;
        UpdateBounds();
        // If the screen point cannot be converted, dragging stays false and later OnDrag calls do
        // nothing.
        if (!UIUtil.ScreenToLocal(viewRect, eventData.position, out pointerStartLocal)) return;
        contentStartPosition = content!.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !HasContent) return;
        if (!UIUtil.ScreenToLocal(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        // Measured from the drag's start and not from the last event, so corrections at an edge do
        // not add up.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The boxes describe the content where it is now, so the offset is asked for the
        // difference to the new position.
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an edge the content follows the finger less and less, like stretched rubber.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !HasContent) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Wheel up (positive) shows what lies above: content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // With one scrolling axis, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content!.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        // Lets Glide use a softer spring until the next LateTick ends.
        scrolling = true;
    }

    /// <summary>
    /// Maps overshoot to a smaller stretch that stays below the view size and keeps its sign. For
    /// 100 past the edge of a 100 unit view it gives (1 - 1 / 1.55) * 100, about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>
    /// Holds the axes that may not scroll and refreshes the boxes after a move. Callers check
    /// HasContent first.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }
}
