using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// A scroll view: dragging inside <see cref="viewport"/> moves <see cref="content"/>, which keeps
/// gliding after release (inertia) and, when pulled past its edges, springs back (Elastic), stops
/// at them (Clamped) or goes anywhere (Unrestricted). Movement runs after LateUpdate on unscaled
/// time; <see cref="onValueChanged"/> reports the normalized position whenever the content or the
/// view moved or changed size. The content is expected to be a child of the viewport.
/// </summary>
public sealed partial class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    public RectTransform? content;
    /// <summary>The visible window; this object's own rectangle when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds-like smoothing of the spring back when pulled past an edge.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per scroll-wheel notch.</summary>
    public float scrollSensitivity = 1f;
    public ActionList<Vector2> onValueChanged = new();

    private Vector2 velocityV;
    private bool dragging, scrolling;
    private Vector2 pointerStartLocal, contentStartPosition;
    private Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    private Vector2 prevPosition;
    private bool hasPrev;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => velocityV;
        set => velocityV = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    public bool isDragging => dragging;

    public RectTransform rectTransform => UIUtil.EnsureRect(this);
    public RectTransform viewRect => viewport != null && viewport.IsAlive ? viewport : rectTransform;

    public void StopMovement() => velocityV = Vector2.Zero;

    protected internal override void Awake() => UIUtil.EnsureRect(this);

    protected internal override void OnEnable()
    {
        World.UI.Register(this);
        hasPrev = false;
    }

    protected internal override void OnDisable()
    {
        World.UI.Unregister(this);
        dragging = scrolling = false;
        velocityV = Vector2.Zero;
    }

    private bool HasContent => content != null && content.IsAlive;
}
