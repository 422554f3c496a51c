using System.Numerics;

namespace Twistery.Engine;

public sealed partial class RectTransform
{
    /// <summary>Someone wrote the position directly: the anchored position follows it.</summary>
    private protected override void OnLocalPositionAssigned()
    {
        if (applying) return;
        var lp = localPosition;
        anchoredPos = new Vector2(lp.X, lp.Y) - AnchorReference();
    }

    /// <summary>
    /// Keeping the world position derives a new anchored position in the new parent; otherwise the
    /// layout values stay and the rectangle is placed afresh inside the new parent.
    /// </summary>
    private protected override void OnParentAssigned(bool worldPositionStays)
    {
        if (worldPositionStays) OnLocalPositionAssigned();
        Apply();
    }

    internal override void CopyPlacementFrom(Transform other)
    {
        base.CopyPlacementFrom(other);
        if (other is RectTransform r)
        {
            anchorMinV = r.anchorMinV; anchorMaxV = r.anchorMaxV; pivotV = r.pivotV;
            anchoredPos = r.anchoredPos; sizeDeltaV = r.sizeDeltaV;
        }
        else OnLocalPositionAssigned();
        placedRect = default;
        Apply();
    }

    /// <summary>Copies anchors, pivot, position and size from another rectangle (used when cloning).</summary>
    public void CopyLayoutFrom(RectTransform other)
    {
        anchorMinV = other.anchorMinV; anchorMaxV = other.anchorMaxV; pivotV = other.pivotV;
        anchoredPos = other.anchoredPos; sizeDeltaV = other.sizeDeltaV;
        Apply();
    }

    /// <summary>Sets every layout value at once with a single re-placement.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        anchorMinV = anchorMin; anchorMaxV = anchorMax; pivotV = pivot;
        anchoredPos = anchoredPosition; sizeDeltaV = sizeDelta;
        Apply();
    }

    public override string ToString() => OwnerOrNull == null ? nameof(RectTransform) : $"{name} (RectTransform {rect})";
}
