/*
 * Expands an entry with a "template" key by copying the nested tree's nodes into this loader's
 * flat list, then applying the entry's own keys and its overrides on top. Members read for the
 * copies are queued like any others and appended to the lists of the nodes they change. If the
 * template cannot be used, a placeholder node lets the entry's own keys still be checked.
 */
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class TemplateLoader
{
    // {"template": "Items/Apple", "name": ..., "transform": ..., "components": ..., "overrides": {"Leaf": {...}}}
    private void ReadNested(JsonElement e, JsonElement template, int parent, string path)
    {
        ResourceTemplate? nested = null;
        if (template.ValueKind != JsonValueKind.String || template.GetString() is not { Length: > 0 } written)
            report.Error(path + "/template", "expected the path of a template resource");
        else
            nested = manager.LoadNestedTemplate(written, report, path + "/template");

        if (nested != null && nested.Nodes.Length > 0 && CountRoots(nested) != 1)
        {
            report.Error(path + "/template", $"a nested template must have exactly one top-level object; '{nested.Path}' has {CountRoots(nested)}");
            nested = null;
        }

        int rootIndex;
        if (nested == null)
        {
            // Keep checking the rest of the entry against an empty object.
            rootIndex = AddNode(new TemplateNode { Parent = parent, SourcePath = path });
        }
        else
        {
            var offset = nodes.Count;
            // Indexes shift by the nodes already present: with 5 in the list, nested node 0
            // becomes 5 under the entry's parent, and a nested node whose parent was 1 gets parent
            // 6.
            foreach (var n in nested.Nodes)
                AddNode(n.CopyShifted(offset, n.Parent < 0 ? parent : n.Parent + offset));
            // With a single root and parents stored before children, the nested root is the first
            // node copied.
            rootIndex = offset;
        }
        // Runs before the overrides, so an override path can also reach children that this entry
        // appends.
        ApplyProperties(rootIndex, e, path, nested: true);

        if (!e.TryGetProperty("overrides", out var overrides)) return;
        if (overrides.ValueKind != JsonValueKind.Object) { report.Error(path + "/overrides", "expected an object keyed by paths inside the template"); return; }
        // The overrides' shape has been checked, but without the nested tree each path lookup
        // would only add a misleading error.
        if (nested == null) return;
        foreach (var p in overrides.EnumerateObject())
        {
            var at = path + "/overrides/" + p.Name;
            var target = FindRelative(rootIndex, p.Name, out var why);
            if (target < 0) { report.Error(at, $"override '{p.Name}': {why}"); continue; }
            if (p.Value.ValueKind != JsonValueKind.Object) { report.Error(at, "expected an object"); continue; }
            ApplyProperties(target, p.Value, at, nested: false);
        }
    }

    private static int CountRoots(ResourceTemplate t)
    {
        var n = 0;
        foreach (var node in t.Nodes) if (node.Parent < 0) n++;
        return n;
    }

    /// <summary>
    /// Walks down by name, leaving out the starting node's own name: "Body/Leaf" picks Body among
    /// its children, then Leaf below that. A path with no parts returns the start itself, so such
    /// an override applies to the nested root.
    /// </summary>
    private int FindRelative(int from, string path, out string error)
    {
        error = "";
        var current = from;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = Pick(children[current], part, $"children of '{nodes[current].Name}'", out error);
            if (current < 0) return -1;
        }
        return current;
    }
}
