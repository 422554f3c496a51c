namespace Twistery.Engine;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Every asset of the type under a folder of the content root (sub-folders included), ordered by
    /// path. Import-settings files ("x.png.json") are not resources of their own.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : Asset
    {
        var found = new List<T>();
        if (!ResourcePath.TryNormalize(folder, true, out var rel, out var why))
        {
            Log.Error($"Refused resource folder '{folder}': {why}");
            return [];
        }
        var (kind, exts) = KindOf(typeof(T));
        if (kind == Kind.None) { Log.Error($"Resources cannot load {typeof(T).Name}"); return []; }
        var dir = ResourcePath.Combine(ContentRoot, rel);
        if (dir == null || !Directory.Exists(dir)) return [];
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            var root = Path.GetFullPath(ContentRoot);
            var streaming = Path.GetFullPath(world.Options.ResolvedStreamingAssetsPath) + Path.DirectorySeparatorChar;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(file).ToLowerInvariant();
                if (Array.IndexOf(exts, ext) < 0) continue;
                if (ext == ".json" && file.EndsWith(".png.json", StringComparison.OrdinalIgnoreCase)) continue;
                if (file.StartsWith(streaming, StringComparison.Ordinal)) continue; // read through ReadStreamingAsset
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                keys.Add(relative[..^ext.Length]);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot list resource folder '{rel}': {ex.Message}");
        }
        foreach (var key in keys)
            if (TryLoad(key, typeof(T), out _) is T asset) found.Add(asset);
        return found.ToArray();
    }

    /// <summary>
    /// Reads a file of the streaming-assets folder (language files, font packages); null with a log
    /// line when it is missing, unreadable or the path leaves the folder.
    /// </summary>
    public byte[]? ReadStreamingAsset(string relativePath)
    {
        if (!ResourcePath.TryNormalize(relativePath, false, out var rel, out var why))
        {
            Log.Error($"Refused streaming asset path '{relativePath}': {why}");
            return null;
        }
        var file = ResourcePath.Combine(world.Options.ResolvedStreamingAssetsPath, rel);
        try
        {
            if (file != null && File.Exists(file)) return File.ReadAllBytes(file);
            Log.Warning($"Streaming asset not found: '{rel}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read streaming asset '{rel}': {ex.Message}");
        }
        return null;
    }
}
