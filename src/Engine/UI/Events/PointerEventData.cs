using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// The state of one finger as the event system sees it, handed to every pointer handler. One object
/// per finger is reused for the whole press, so handlers must not keep it past the call.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    internal readonly List<GameObject> hoveredList = new(8);

    /// <summary>The finger id (-1 for the scroll wheel).</summary>
    public int pointerId { get; internal set; }
    public InputButton button { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The click handler found under the press; a release over the same one clicks it.</summary>
    public GameObject? pointerClick { get; internal set; }
    /// <summary>The object that took the press (its pointer-down or click handler).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object the press would drag (the nearest drag handler).</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object the finger is over now.</summary>
    public GameObject? pointerEnter { get; internal set; }
    public GameObject? lastPress { get; internal set; }
    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }
    public IReadOnlyList<GameObject> hovered => hoveredList;

    public bool dragging { get; set; }
    /// <summary>Still a click if released now: false once a drag started or the press was handed over.</summary>
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    /// <summary>Real seconds since startup of the last press, used to count quick repeated clicks.</summary>
    public float clickTime { get; set; }

    /// <summary>Set by a handler to tell later handlers the event was dealt with.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    internal void ResetForPress(int id)
    {
        if (id != pointerId) { clickCount = 0; lastPress = null; }
        pointerId = id;
        button = InputButton.Left;
        delta = Vector2.Zero;
        scrollDelta = Vector2.Zero;
        pointerPress = rawPointerPress = pointerClick = pointerDrag = pointerEnter = null;
        pointerCurrentRaycast = pointerPressRaycast = default;
        hoveredList.Clear();
        dragging = false;
        eligibleForClick = false;
        useDragThreshold = true;
        used = false;
    }

    internal void BeginEvent() => used = false;

    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}
