using System.Runtime.InteropServices;

namespace Twistery.Engine;

/// <summary>
/// Every drawn UI graphic in drawing order: canvases by sorting order (ties in hierarchy order),
/// inside a canvas parents before children and earlier siblings before later ones. Rebuilt only
/// when the hierarchy or what is enabled changed; the clip and alpha data on each graphic is
/// refreshed every frame. Walking it allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    internal readonly List<Graphic> graphics = new(256);
    internal readonly List<Canvas> canvases = new(8);

    /// <summary>Bumped at every rebuild, so a backend can cache per-list data.</summary>
    public int Version { get; internal set; }

    public int Count => graphics.Count;
    public Graphic this[int index] => graphics[index];
    public ReadOnlySpan<Graphic> Graphics => CollectionsMarshal.AsSpan(graphics);

    /// <summary>The canvases that own a range of the list (root canvases and nested ones that override sorting), in drawing order.</summary>
    public ReadOnlySpan<Canvas> Canvases => CollectionsMarshal.AsSpan(canvases);
}
