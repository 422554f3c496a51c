/*
 * Loads each template, instantiates it under the inactive holder and records what the objects
 * showed: the root's name, whether it carries the question component and the text ids used. The
 * level check reads these facts by template path.
 */
using Twistery.Engine;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    /// <summary>What one instantiation of a template showed, by template path ("Levels/L_3").</summary>
    private readonly Dictionary<string, TemplateFacts> templates = new(StringComparer.Ordinal);
    private readonly TextIdCollector textIdCollector = new();
    /// <summary>
    /// Filled before loading, so the level check does not try a failed template a second time.
    /// </summary>
    private readonly HashSet<string> triedTemplates = new(StringComparer.Ordinal);

    private sealed record TemplateFacts(string File, string? RootName, bool RootHasQuestion, List<string> TextIds);

    private void CheckTemplate(string rel)
    {
        triedTemplates.Add(rel);
        var template = LoadAs<ResourceTemplate>(rel, "templates");
        // Without an entry in templates the level check adds nothing to the load errors.
        if (template == null) return;
        var ids = new List<string>();
        GameObject[] roots = [];
        try
        {
            // Under the inactive holder nothing wakes: no Awake, OnEnable or Start of game code runs.
            roots = template.InstantiateAll(holder.transform);
            foreach (var r in roots) textIdCollector.Collect(r, ids);
        }
        catch (Exception ex)
        {
            report.Add(Shown(rel), $"instantiating failed: {ex.GetType().Name}: {ex.Message}");
        }
        // Collects what instantiation logged; LoadAs already took the loading messages.
        TakeLog(Shown(rel));
        var first = roots.Length > 0 ? roots[0] : null;
        templates[template.Path] = new TemplateFacts(Shown(rel), first == null ? null : template.RootNames[0],
            first != null && HasComponentNamed(first, QuestionComponent), ids);
    }

    /// <summary>
    /// Compares simple type names up the base classes, so a component derived from the named one
    /// counts too.
    /// </summary>
    private static bool HasComponentNamed(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return true;
        return false;
    }
}
