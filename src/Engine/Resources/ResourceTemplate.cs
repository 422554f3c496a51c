namespace Twistery.Engine;

/// <summary>
/// An object tree loaded from a resource file, checked and bound once. Each
/// <see cref="Instantiate"/> builds a fresh copy: references inside the tree point into the copy,
/// action lists call the copy's components, and assets are shared.
/// </summary>
public sealed class ResourceTemplate : Asset
{
    internal TemplateNode[] Nodes { get; set; } = [];

    /// <summary>Objects in the tree, nested templates included.</summary>
    public int ObjectCount => Nodes.Length;

    /// <summary>Names of the top-level objects.</summary>
    public IReadOnlyList<string> RootNames
    {
        get
        {
            var names = new List<string>();
            foreach (var n in Nodes) if (n.Parent < 0) names.Add(n.Name);
            return names;
        }
    }

    /// <summary>Builds a copy under <paramref name="parent"/> and returns its first root object.</summary>
    /// <param name="worldPositionStays">True: the authored placement is a world placement; false: it is relative to the parent.</param>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        TemplateInstantiator.Instantiate(this, parent, worldPositionStays)[0];

    /// <summary>Builds a copy and returns every top-level object (a template may hold several).</summary>
    public GameObject[] InstantiateAll(Transform? parent = null, bool worldPositionStays = false) =>
        TemplateInstantiator.Instantiate(this, parent, worldPositionStays);
}
