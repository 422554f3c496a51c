using System.Numerics;

namespace Twistery.Engine;

/// <summary>What a screen point hit in the UI: the topmost raycast target graphic.</summary>
public readonly struct RaycastResult
{
    public readonly Graphic? graphic;
    public readonly Vector2 screenPosition;
    /// <summary>Position in the draw list (higher is drawn later, in front).</summary>
    public readonly int depth;

    public RaycastResult(Graphic? graphic, Vector2 screenPosition, int depth)
    {
        this.graphic = graphic;
        this.screenPosition = screenPosition;
        this.depth = depth;
    }

    public GameObject? gameObject => graphic?.OwnerOrNull;
    public bool isValid => graphic != null;
    public int sortingOrder => graphic?.canvas?.sortingOrder ?? 0;
}
