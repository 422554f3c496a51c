namespace Twistery.Engine;

public sealed partial class ResourceManager
{
    // Templates being read right now, so a template may name itself in a field (a spawner of its
    // own kind) while nesting itself, directly or not, is caught as a cycle.
    private readonly Dictionary<string, ResourceTemplate> templatesLoading = new(StringComparer.Ordinal);
    private readonly List<string> loadingStack = new();

    /// <summary>An asset named by a resource ("@Sprites/apple"); problems go to <paramref name="report"/>.</summary>
    internal Asset? LoadReferenced(string written, Type type, LoadReport report, string jsonPath)
    {
        if (!ResourcePath.TryNormalize(written, false, out var rel, out var why))
        {
            report.Error(jsonPath, $"asset path '{written}' refused: {why}");
            return null;
        }
        if (type.IsAssignableFrom(typeof(ResourceTemplate)) && templatesLoading.TryGetValue(rel, out var loading)) return loading;
        var asset = TryLoad(rel, type, out var status);
        switch (status)
        {
            case LoadStatus.NotFound: report.Error(jsonPath, $"missing asset '{rel}' ({type.Name})"); break;
            case LoadStatus.Failed: report.Error(jsonPath, $"asset '{rel}' ({type.Name}) failed to load (its errors are logged)"); break;
            case LoadStatus.Unsupported: report.Error(jsonPath, $"'{rel}' cannot be loaded as {type.Name}"); break;
        }
        return asset;
    }

    /// <summary>A template nested as a child of another; a cycle of nesting is an error.</summary>
    internal ResourceTemplate? LoadNestedTemplate(string written, LoadReport report, string jsonPath)
    {
        if (!ResourcePath.TryNormalize(written, false, out var rel, out var why))
        {
            report.Error(jsonPath, $"template path '{written}' refused: {why}");
            return null;
        }
        if (templatesLoading.ContainsKey(rel))
        {
            var start = loadingStack.IndexOf(rel);
            report.Error(jsonPath, $"template cycle: {string.Join(" -> ", loadingStack.GetRange(start, loadingStack.Count - start))} -> {rel}");
            return null;
        }
        var template = TryLoad(rel, typeof(ResourceTemplate), out var status) as ResourceTemplate;
        switch (status)
        {
            case LoadStatus.NotFound: report.Error(jsonPath, $"missing template '{rel}'"); break;
            case LoadStatus.Failed: report.Error(jsonPath, $"template '{rel}' failed to load (its errors are logged)"); break;
        }
        return template;
    }
}
