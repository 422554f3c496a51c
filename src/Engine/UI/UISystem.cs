using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// The UI model of a world: canvases and their layout, the draw list the backend reads, and the
/// event system that turns touches into pointer events. At frame start it hit-tests the fingers
/// the input model just applied (so scripts see handlers already run); after LateUpdate it places
/// the canvases, runs scrolling and tint fades and refreshes the draw list's clipping.
/// </summary>
public sealed partial class UISystem : IFrameSystem
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private readonly World world;
    private readonly List<Canvas> canvases = new(8);
    private readonly List<ScrollRect> scrollRects = new(8);
    private readonly List<Graphic> fades = new(16);

    internal UISystem(World world)
    {
        this.world = world;
        eventSystem = new EventSystem(this);
        drawList = new UIDrawList();
        world.HierarchyOrderChanged += MarkDirty;
    }

    public EventSystem eventSystem { get; }

    /// <summary>The screen in pixels that root canvases cover, as hosts set it on the render system.</summary>
    public Vector2 ScreenSize => new(world.Rendering.ScreenWidth, world.Rendering.ScreenHeight);

    /// <summary>Screen pixels per reference pixel, as a default canvas scaler sees this screen.</summary>
    public float ReferenceScale
    {
        get
        {
            var screen = ScreenSize;
            var wr = screen.X / ReferenceResolution.X;
            var hr = screen.Y / ReferenceResolution.Y;
            return MathF.Sqrt(wr * hr);
        }
    }

    /// <summary>The drawing order the backend walks, brought up to date if the hierarchy changed.</summary>
    public UIDrawList DrawList
    {
        get { EnsureDrawList(false); return drawList; }
    }

    void IFrameSystem.OnFrameStart()
    {
        PlaceCanvases();
        EnsureDrawList(true);
        ProcessScroll();
        ProcessPointers();
    }

    void IFrameSystem.OnLateFrame()
    {
        PlaceCanvases();
        var dt = world.Time.unscaledDeltaTime;
        for (var i = 0; i < scrollRects.Count; i++) scrollRects[i].LateTick(dt);
        StepFades();
        EnsureDrawList(true);
    }

    void IFrameSystem.OnShutdown()
    {
        world.HierarchyOrderChanged -= MarkDirty;
        ReleaseAllPointers();
    }

    /// <summary>Re-places every canvas and refreshes the draw list now (after moving things by hand).</summary>
    public void ForceUpdate()
    {
        PlaceCanvases();
        EnsureDrawList(true);
    }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); MarkDirty(); }
    internal void Unregister(Canvas c) { canvases.Remove(c); MarkDirty(); }
    internal void Register(ScrollRect s) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);

    private readonly List<Selectable> selectableScratch = new(16);

    /// <summary>A canvas group changed: selectables below show their new state.</summary>
    internal void RefreshSelectablesBelow(GameObject go)
    {
        selectableScratch.Clear();
        go.GetComponentsInChildren(false, selectableScratch);
        for (var i = 0; i < selectableScratch.Count; i++) selectableScratch[i].RefreshState(false);
        selectableScratch.Clear();
    }

    internal void PlaceCanvas(Canvas c, bool force = false)
    {
        if (force) c.ForgetPlacement();
        c.Place(ScreenSize);
    }

    private void PlaceCanvases()
    {
        var screen = ScreenSize;
        for (var i = 0; i < canvases.Count; i++) canvases[i].Place(screen);
    }

    internal void StartFade(Graphic g)
    {
        if (g.fading) return;
        g.fading = true;
        fades.Add(g);
    }

    internal void StopFade(Graphic g)
    {
        if (!g.fading) return;
        g.fading = false;
        fades.Remove(g);
    }

    private void StepFades()
    {
        if (fades.Count == 0) return;
        var dt = world.Time.deltaTime;
        var udt = world.Time.unscaledDeltaTime;
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            if (g.StepFade(dt, udt)) continue;
            g.fading = false;
            fades.RemoveAt(i);
        }
    }
}
