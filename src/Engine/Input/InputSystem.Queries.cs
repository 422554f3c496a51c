using System.Numerics;

namespace Twistery.Engine;

public sealed partial class InputSystem
{
    public int TouchCount => touchCount;

    /// <summary>This frame's touches, in the order the fingers went down; no copy is made.</summary>
    public ReadOnlySpan<Touch> Touches => new(touchArray, 0, touchCount);

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {touchCount}");
        return touchArray[index];
    }

    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        var i = IndexOfFinger(fingerId);
        touch = i >= 0 ? touchArray[i] : default;
        return i >= 0;
    }

    /// <summary>Finger 0 while it is down, else where it (or the hover position a host reports) was last.</summary>
    public Vector2 mousePosition => mousePos;

    /// <summary>Hosts with a hovering pointer report it here; finger 0 overrides it while pressed.</summary>
    public void SetHoverPosition(Vector2 screenPosition)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y)) mousePos = screenPosition;
    }

    public bool GetMouseButton(int button) => button == 0 && Finger0Phase() is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
    public bool GetMouseButtonDown(int button) => button == 0 && Finger0Phase() == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && Finger0Phase() is TouchPhase.Ended or TouchPhase.Canceled;

    private TouchPhase? Finger0Phase()
    {
        var i = IndexOfFinger(0);
        return i >= 0 ? touchArray[i].phase : null;
    }

    private int IndexOfFinger(int fingerId)
    {
        for (var i = 0; i < touchCount; i++) if (touchArray[i].fingerId == fingerId) return i;
        return -1;
    }
}
