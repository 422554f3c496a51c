using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Root of a UI tree, drawn over the game in screen space. A root canvas's rectangle covers the
/// screen: its world units are screen pixels (origin bottom-left), its local units are reference
/// units scaled by <see cref="scaleFactor"/> (from a <see cref="CanvasScaler"/> when present).
/// Canvases draw in <see cref="sortingOrder"/> order, higher in front; a nested canvas draws with
/// its parent unless it sets <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    public enum RenderMode { ScreenSpaceOverlay = 0 }

    private int sortingOrderV;
    private bool overrideSortingV;
    private float scaleFactorV = 1f;
    private Vector2 placedScreen;
    private float placedScale;

    internal int drawStart, drawCount;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    /// <summary>Reference pixels per world unit, used by <see cref="Image.SetNativeSize"/>.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    public int sortingOrder
    {
        get => sortingOrderV;
        set { if (sortingOrderV != value) { sortingOrderV = value; MarkDirty(); } }
    }

    public bool overrideSorting
    {
        get => overrideSortingV;
        set { if (overrideSortingV != value) { overrideSortingV = value; MarkDirty(); } }
    }

    /// <summary>Screen pixels per canvas unit. A scaler on the object overrides what is set here.</summary>
    public float scaleFactor
    {
        get => placedScale > 0f ? placedScale : scaleFactorV;
        set { if (value > 0f && float.IsFinite(value)) scaleFactorV = value; }
    }

    public RectTransform rectTransform => UIUtil.EnsureRect(this);

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get { var c = this; for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p; return c; }
    }

    /// <summary>Where this canvas's graphics start in the draw list and how many there are (root and overriding canvases).</summary>
    public int DrawListStart => drawStart;
    public int DrawListCount => drawCount;

    internal bool IsSortingRoot => overrideSortingV || isRootCanvas;

    public static void ForceUpdateCanvases() => World.Current.UI.ForceUpdate();

    protected internal override void Awake() => UIUtil.EnsureRect(this);

    protected internal override void OnEnable()
    {
        World.UI.Register(this);
        World.UI.PlaceCanvas(this, force: true);
    }

    protected internal override void OnDisable() => World.UI.Unregister(this);

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>Covers the screen with the root canvas's rectangle when the screen or scale changed.</summary>
    internal void Place(Vector2 screen)
    {
        if (!isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        var s = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(screen, scaleFactorV) : scaleFactorV;
        if (screen == placedScreen && s == placedScale) return;
        placedScreen = screen;
        placedScale = s;
        var rt = rectTransform;
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, screen / s);
        rt.localScale = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), s / NonZero(parentScale.Z));
        if (rt.parent != null) rt.rotation = Quaternion.Identity;
        else rt.localRotation = Quaternion.Identity;
        rt.position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
    }

    internal void ForgetPlacement() => placedScale = 0f;

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private void MarkDirty()
    {
        if (OwnerOrNull != null) World.UI.MarkDirty();
    }
}
