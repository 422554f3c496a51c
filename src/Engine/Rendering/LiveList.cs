namespace Twistery.Engine;

/// <summary>
/// Registration list of live components for a subsystem. Removing while a pass runs leaves a hole
/// that is compacted when the pass ends, so callbacks may disable or destroy other entries.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly List<T?> items = new();
    private int holes;
    private int passDepth;

    /// <summary>Number of slots, holes included; index with <see cref="this[int]"/>.</summary>
    public int Count => items.Count;
    public int LiveCount => items.Count - holes;
    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public bool Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i < 0) return false;
        if (passDepth > 0) { items[i] = null; holes++; }
        else items.RemoveAt(i);
        return true;
    }

    public void BeginPass() => passDepth++;

    public void EndPass()
    {
        if (--passDepth > 0 || holes == 0) return;
        items.RemoveAll(static x => x == null);
        holes = 0;
    }

    /// <summary>Copies the live entries into <paramref name="into"/> (cleared first) without allocating.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var x = items[i];
            if (x != null) into.Add(x);
        }
    }
}
