/*
 * Turns parsed JSON into a flat array of template nodes in two phases. Load passes each entry to
 * ReadObject, which adds a node and applies its keys or hands a nested template to ReadNested; the
 * queued member bodies are then read by ValueReader, which gets this loader as its scope for
 * finding objects and components. The nodes, children and roots lists describe one tree and grow
 * together in AddNode. They are not cleared, so a loader serves one Load call.
 */
using System.Text.Json;

namespace Twistery.Engine;

/// <summary>
/// Reads a resource file's object tree into template nodes. The tree is built first (names,
/// placement, component types, nested templates copied in), then every field value is read, so
/// references may point anywhere in the tree, forwards included.
/// </summary>
internal sealed partial class TemplateLoader : IReferenceScope
{
    private readonly ResourceManager manager;
    private readonly LoadReport report;
    private readonly ValueReader reader;
    /// <summary>
    /// A parent's index is lower than its children's; the instantiator depends on this.
    /// </summary>
    private readonly List<TemplateNode> nodes = new();
    /// <summary>
    /// Entry i lists the indexes of node i's direct children, in the order they were added.
    /// </summary>
    private readonly List<List<int>> children = new();
    private readonly List<int> roots = new();
    private readonly List<Pending> pending = new();

    /// <summary>Members still to read once the whole tree exists.</summary>
    private readonly record struct Pending(JsonElement Body, TypeModel Model, List<MemberAssignment> Into, string Path);

    public TemplateLoader(ResourceManager manager, LoadReport report)
    {
        this.manager = manager;
        this.report = report;
        // Field initialisers run before the constructor body, so the node lists already exist when
        // the reader receives this scope.
        reader = new ValueReader(manager, report, this);
    }

    /// <summary>The nodes of the file, or null when anything was wrong (all of it reported).</summary>
    public TemplateNode[]? Load(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) { report.Error("/", "a template file holds an object with an \"objects\" array"); return null; }
        var sawObjects = false;
        foreach (var p in root.EnumerateObject())
        {
            // The key is accepted, but its value is not looked at.
            if (p.Name == "version") continue;
            if (p.Name != "objects") { report.Error("/" + p.Name, $"unknown key '{p.Name}' (expected \"objects\")"); continue; }
            sawObjects = true;
            if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() == 0)
            {
                report.Error("/objects", "expected a non-empty array of objects");
                continue;
            }
            var i = 0;
            foreach (var obj in p.Value.EnumerateArray()) ReadObject(obj, -1, "/objects/" + Segment(obj, i++));
        }
        if (!sawObjects) report.Error("/", "missing \"objects\"");
        // Waits until the tree is complete because lookups go by name, and a nested entry may
        // rename its copied root. The queued JsonElements read from their JsonDocument, so it must
        // stay undisposed until this has run.
        foreach (var p in pending) p.Into.AddRange(reader.ReadMembers(p.Body, p.Model, p.Path));
        // One reported error rejects the whole file, so placeholder nodes and half-read members do
        // not reach a template.
        return report.HasErrors ? null : nodes.ToArray();
    }

    /// <summary>
    /// Names an entry in error paths: an object called Apple gives "Apple", while an unnamed or
    /// malformed third entry gives "[2]". The kind is tested first because TryGetProperty throws on
    /// anything but an object.
    /// </summary>
    private static string Segment(JsonElement obj, int index) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString() ?? $"[{index}]"
            : $"[{index}]";

    private int AddNode(TemplateNode node)
    {
        var index = nodes.Count;
        nodes.Add(node);
        children.Add(new List<int>());
        // A parent must have been added before its children, or this lookup throws.
        if (node.Parent < 0) roots.Add(index);
        else children[node.Parent].Add(index);
        return index;
    }

    private void ReadObject(JsonElement e, int parent, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { report.Error(path, $"expected an object, got {JsonText.Describe(e.ValueKind)}"); return; }
        // Tested before AddNode because ReadNested adds the entry's node itself; adding one here
        // as well would leave an extra empty object.
        if (e.TryGetProperty("template", out var template)) { ReadNested(e, template, parent, path); return; }
        var index = AddNode(new TemplateNode { Parent = parent, SourcePath = path });
        ApplyProperties(index, e, path, nested: false);
    }

    // -- IReferenceScope ------------------------------------------------------------------------

    public int FindObject(string path, out string error)
    {
        // The path starts with a top-level name: "Shop/Door" picks Shop among the roots, then Door
        // among its children. The first step that fails ends the walk with -1 and the error from
        // Pick.
        error = "";
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) { error = "empty path"; return -1; }
        var current = Pick(roots, parts[0], "top-level objects", out error);
        for (var i = 1; i < parts.Length && current >= 0; i++)
            current = Pick(children[current], parts[i], $"children of '{nodes[current].Name}'", out error);
        return current;
    }

    /// <summary>
    /// Counts on past the first match, so two siblings with the same name give an error instead of
    /// a silent choice. Names are compared exactly, including case.
    /// </summary>
    private int Pick(List<int> candidates, string name, string among, out string error)
    {
        error = "";
        var found = -1;
        var count = 0;
        foreach (var c in candidates)
            if (nodes[c].Name == name) { if (found < 0) found = c; count++; }
        if (count == 1) return found;
        error = count == 0 ? $"no object named '{name}' among the {among}" : $"ambiguous: {count} {among} are named '{name}'";
        return -1;
    }

    /// <summary>
    /// A base class or interface matches too, and a null label accepts any label, so the first
    /// match in list order wins. The result indexes the node's Components, the same order the
    /// instantiator keeps in its arrays; -1 means no match.
    /// </summary>
    public int FindComponent(int node, Type type, string? label)
    {
        var list = nodes[node].Components;
        for (var i = 0; i < list.Count; i++)
            if (type.IsAssignableFrom(list[i].Model.Type) && (label == null || list[i].Label == label)) return i;
        return -1;
    }

    /// <summary>
    /// A node without a transform model is built with a plain Transform, so that is the type
    /// reported for it.
    /// </summary>
    public Type TransformType(int node) => nodes[node].TransformModel?.Type ?? typeof(Transform);

    public string NodeName(int node) => nodes[node].Name;
}
