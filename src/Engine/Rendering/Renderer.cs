namespace Twistery.Engine;

/// <summary>
/// Base of everything drawn in the world. A live renderer is listed by the world's
/// <see cref="RenderSystem"/>, which keeps them ordered by sorting layer, order in layer and
/// hierarchy for the backend.
/// </summary>
public abstract class Renderer : Component
{
    private int layerId;
    private int order;
    private Material? shared;
    private bool ownsMaterial;

    /// <summary>Position in a depth-first walk of the scene, set when the draw order is rebuilt.</summary>
    internal int hierarchyIndex;
    internal int layerValue;

    public abstract RendererKind kind { get; }

    /// <summary>World-space box of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    public int sortingLayerID
    {
        get => layerId;
        set
        {
            var registry = Registry;
            if (registry != null && !registry.Contains(value))
            {
                Log.Warning($"{this}: sorting layer id {value} does not exist; using Default");
                value = 0;
            }
            if (layerId == value) return;
            layerId = value;
            OrderChanged();
        }
    }

    public string sortingLayerName
    {
        get => Registry?.IDToName(layerId) ?? SortingLayer.DefaultName;
        set
        {
            var id = Registry?.NameToID(value) ?? 0;
            if (id < 0)
            {
                Log.Warning($"{this}: sorting layer '{value}' does not exist; using Default");
                id = 0;
            }
            if (layerId == id) return;
            layerId = id;
            OrderChanged();
        }
    }

    /// <summary>Order within the sorting layer; higher draws later (in front).</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            OrderChanged();
        }
    }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws the default look.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set { shared = value; ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or makes a default one),
    /// so changing it affects only this renderer. Assigning sets the material used as is. Resource
    /// files and copies use <see cref="sharedMaterial"/>, since reading this one makes a copy.
    /// </summary>
    [NonSerializedField]
    public Material material
    {
        get
        {
            if (!ownsMaterial || shared == null)
            {
                shared = shared != null ? new Material(shared) : new Material { name = "Default" };
                ownsMaterial = true;
            }
            return shared;
        }
        set => sharedMaterial = value;
    }

    /// <summary>True when the material asks for the grey look.</summary>
    public bool IsGreyScale => shared != null && shared.IsGreyScale;

    private SortingLayerRegistry? Registry => (OwnerOrNull?.World ?? World.CurrentOrNull)?.Rendering.SortingLayers;

    private void OrderChanged()
    {
        if (isActiveAndEnabled) World.Rendering.MarkOrderDirty();
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);
    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
