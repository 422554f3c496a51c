using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// One cell of a recycling list. Its edges are measured in the content's units: <see cref="Left"/> and
/// <see cref="Right"/> are the anchored x plus the x of its own bottom-left or top-right corner
/// from the pivot; <see cref="Top"/> and <see cref="Bottom"/> likewise in y.
/// </summary>
public abstract class BaseCell<T> : Component
{
    public int dataIndex = -1;

    public RectTransform rectTransform => transform as RectTransform ?? (RectTransform)gameObject.AddComponent(new RectTransform());

    public abstract void UpdateContent(T data);

    public float Width
    {
        get => rectTransform.sizeDelta.X;
        set { var s = rectTransform.sizeDelta; rectTransform.sizeDelta = new Vector2(value, s.Y); }
    }

    public float Height
    {
        get => rectTransform.sizeDelta.Y;
        set { var s = rectTransform.sizeDelta; rectTransform.sizeDelta = new Vector2(s.X, value); }
    }

    public float Left
    {
        get => rectTransform.anchoredPosition.X + rectTransform.rect.xMin;
        set => rectTransform.anchoredPosition = new Vector2(value - rectTransform.rect.xMin, 0);
    }

    public float Right
    {
        get => rectTransform.anchoredPosition.X + rectTransform.rect.xMax;
        set => rectTransform.anchoredPosition = new Vector2(value - rectTransform.rect.xMax, 0);
    }

    public float Top
    {
        get => rectTransform.anchoredPosition.Y + rectTransform.rect.yMax;
        set => rectTransform.anchoredPosition = new Vector2(0, value - rectTransform.rect.yMax);
    }

    public float Bottom
    {
        get => rectTransform.anchoredPosition.Y + rectTransform.rect.yMin;
        set => rectTransform.anchoredPosition = new Vector2(0, value - rectTransform.rect.yMin);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        rectTransform.anchorMin = min;
        rectTransform.anchorMax = max;
    }

    /// <summary>Left edge <paramref name="left"/> inside the anchor box's left side, right edge <paramref name="right"/> inside its right side.</summary>
    public void SetOffsetHorizontal(float left, float right)
    {
        var r = rectTransform;
        r.offsetMin = new Vector2(left, r.offsetMin.Y);
        r.offsetMax = new Vector2(-right, r.offsetMax.Y);
    }

    /// <summary>Top edge <paramref name="top"/> inside the anchor box's top, bottom edge <paramref name="bottom"/> inside its bottom.</summary>
    public void SetOffsetVertical(float top, float bottom)
    {
        var r = rectTransform;
        r.offsetMax = new Vector2(r.offsetMax.X, -top);
        r.offsetMin = new Vector2(r.offsetMin.X, bottom);
    }
}
