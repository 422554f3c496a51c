using System.Numerics;

namespace Twistery.Engine;

/// <summary>Screen-point helpers for overlay canvases (world space there is screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (pivot at the origin); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        UIUtil.ScreenToLocal(rect, screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        UIUtil.ScreenToLocal(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>The screen position of a world point of an overlay canvas (the same point).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);
}
