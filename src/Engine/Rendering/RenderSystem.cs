using System.Runtime.InteropServices;

namespace Twistery.Engine;

/// <summary>
/// Render data for a backend: the screen, the cameras and the live renderers in draw order.
/// Renderers register when they go live and leave when they stop; the order is rebuilt (by sorting
/// layer, order in layer, then hierarchy) only after something that affects it changed. Particles
/// are simulated after LateUpdate, so the lists are final when the host draws.
/// </summary>
public sealed partial class RenderSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Renderer> registered = new();
    private readonly List<Renderer> ordered = new();
    private readonly LiveList<ParticleEmitter> emitters = new();
    private static readonly Comparison<Renderer> ByDrawOrder = CompareDrawOrder;
    private bool orderDirty;
    private int walkCounter;

    public SortingLayerRegistry SortingLayers { get; }

    /// <summary>Bumped every time the draw order is rebuilt.</summary>
    public int OrderVersion { get; private set; }

    internal RenderSystem(World world)
    {
        this.world = world;
        SortingLayers = new SortingLayerRegistry(MarkOrderDirty);
        world.HierarchyOrderChanged += MarkOrderDirty;
    }

    /// <summary>Live renderers in draw order (first drawn first).</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get { EnsureOrdered(); return ordered; }
    }

    /// <summary>The same list as a span, for a backend's inner loop.</summary>
    public ReadOnlySpan<Renderer> RendererSpan
    {
        get { EnsureOrdered(); return CollectionsMarshal.AsSpan(ordered); }
    }

    public void MarkOrderDirty() => orderDirty = true;

    internal void Register(Renderer r)
    {
        registered.Add(r);
        orderDirty = true;
    }

    internal void Unregister(Renderer r)
    {
        registered.Remove(r);
        orderDirty = true;
    }

    internal void RegisterEmitter(ParticleEmitter e) => emitters.Add(e);
    internal void UnregisterEmitter(ParticleEmitter e) => emitters.Remove(e);

    public void OnLateFrame()
    {
        var t = world.Time;
        emitters.BeginPass();
        try
        {
            for (var i = 0; i < emitters.Count; i++)
            {
                var e = emitters[i];
                if (e == null || !e.isActiveAndEnabled) continue;
                try { e.Simulate(t.deltaTime, t.unscaledDeltaTime); }
                catch (Exception ex) { Log.Exception(ex, $"{e.transform.GetPath()} (ParticleEmitter)"); }
            }
        }
        finally { emitters.EndPass(); }
        EnsureOrdered();
    }

    private void EnsureOrdered()
    {
        if (!orderDirty) return;
        orderDirty = false;
        walkCounter = 0;
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i]);
        ordered.Clear();
        ordered.AddRange(registered);
        for (var i = 0; i < ordered.Count; i++) ordered[i].layerValue = SortingLayers.ValueOf(ordered[i].sortingLayerID);
        ordered.Sort(ByDrawOrder);
        OrderVersion++;
    }

    /// <summary>Numbers renderers in depth-first hierarchy order: parents before children, siblings in order.</summary>
    private void Walk(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r) r.hierarchyIndex = walkCounter++;
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].gameObject);
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every time.
    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        if (a.layerValue != b.layerValue) return a.layerValue.CompareTo(b.layerValue);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.hierarchyIndex.CompareTo(b.hierarchyIndex);
    }
}
