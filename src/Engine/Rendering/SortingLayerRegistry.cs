namespace Twistery.Engine;

/// <summary>
/// The world's sorting layers in drawing order. "Default" (id 0) always exists; the game adds its
/// own names. Ids stay stable when the order changes.
/// </summary>
public sealed class SortingLayerRegistry
{
    private readonly List<(int id, string name)> layers = new() { (0, SortingLayer.DefaultName) };
    private readonly Action changed;
    private int nextId = 1;

    internal SortingLayerRegistry(Action changed) => this.changed = changed;

    public int Count => layers.Count;

    /// <summary>Appends a layer (drawn after all existing ones) and returns its id; an existing name keeps its place.</summary>
    public int Add(string name)
    {
        var id = NameToID(name);
        if (id >= 0) return id;
        if (string.IsNullOrWhiteSpace(name)) { Log.Warning("Sorting layer name is empty; using Default"); return 0; }
        id = nextId++;
        layers.Add((id, name));
        changed();
        return id;
    }

    /// <summary>
    /// Sets the drawing order from a list of names (missing ones are created). Layers not named keep
    /// their relative order after the named ones; "Default" goes first unless it is named.
    /// </summary>
    public void SetOrder(params string[] names)
    {
        var old = new List<(int id, string name)>(layers);
        layers.Clear();
        var hasDefault = Array.IndexOf(names, SortingLayer.DefaultName) >= 0;
        if (!hasDefault) layers.Add((0, SortingLayer.DefaultName));
        foreach (var n in names)
        {
            if (string.IsNullOrWhiteSpace(n) || IndexOfName(n) >= 0) continue;
            var existing = old.FindIndex(l => l.name == n);
            layers.Add(existing >= 0 ? old[existing] : (nextId++, n));
        }
        foreach (var l in old) if (IndexOfName(l.name) < 0) layers.Add(l);
        changed();
    }

    /// <summary>The id of a layer name, or -1 when there is none.</summary>
    public int NameToID(string? name)
    {
        var i = name == null ? -1 : IndexOfName(name);
        return i < 0 ? -1 : layers[i].id;
    }

    public string IDToName(int id)
    {
        var i = IndexOfId(id);
        return i < 0 ? "" : layers[i].name;
    }

    public bool Contains(int id) => IndexOfId(id) >= 0;

    /// <summary>Drawing position of a layer relative to "Default"; an unknown id counts as Default.</summary>
    public int ValueOf(int id)
    {
        var i = IndexOfId(id);
        return (i < 0 ? IndexOfId(0) : i) - IndexOfId(0);
    }

    public SortingLayer[] ToArray()
    {
        var d = IndexOfId(0);
        var result = new SortingLayer[layers.Count];
        for (var i = 0; i < layers.Count; i++) result[i] = new SortingLayer(layers[i].id, layers[i].name, i - d);
        return result;
    }

    private int IndexOfName(string name)
    {
        for (var i = 0; i < layers.Count; i++) if (layers[i].name == name) return i;
        return -1;
    }

    private int IndexOfId(int id)
    {
        for (var i = 0; i < layers.Count; i++) if (layers[i].id == id) return i;
        return -1;
    }
}
