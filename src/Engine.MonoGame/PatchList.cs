namespace Twistery.Engine.MonoGame;

/// <summary>A reusable list of patches: cleared and refilled per drawn sprite, grown only when a layout needs more.</summary>
public sealed class PatchList
{
    private Patch[] items = new Patch[16];

    public int Count { get; private set; }
    public ref readonly Patch this[int index] => ref items[index];
    public ReadOnlySpan<Patch> Span => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in Patch p)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = p;
    }
}
