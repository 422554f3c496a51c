using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    private const string StreamingFolder = "StreamingAssets/";

    /// <summary>Every file of the content folder, loaded as the kind its extension says.</summary>
    private void CheckFiles()
    {
        foreach (var rel in ListFiles())
        {
            var ext = Path.GetExtension(rel).ToLowerInvariant();
            if (rel.StartsWith(StreamingFolder, StringComparison.Ordinal))
            {
                // Language files and font packages are read by their own checks; fonts load as fonts.
                if (ext is ".ttf" or ".otf") LoadAs<FontAsset>(rel, "fonts");
                continue;
            }
            switch (ext)
            {
                case ".png": LoadAs<Sprite>(rel, "sprites"); break;
                case ".wav" or ".ogg": LoadAs<AudioClip>(rel, "clips"); break;
                case ".ttf" or ".otf": LoadAs<FontAsset>(rel, "fonts"); break;
                case ".txt" or ".bytes" or ".bin": LoadAs<TextAsset>(rel, "texts"); break;
                case ".json" when rel.EndsWith(".png.json", StringComparison.OrdinalIgnoreCase):
                    // Import settings are read with their sprite; alone they mean a lost image.
                    if (!File.Exists(ContentFile(rel[..^".json".Length]))) report.Add(Shown(rel), "import settings for an image that does not exist");
                    break;
                case ".json": CheckJsonFile(rel); break;
            }
        }
    }

    /// <summary>Content-relative paths, '/'-separated and sorted, so the report reads the same every run.</summary>
    private List<string> ListFiles()
    {
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.StartsWith('.') || rel.Contains("/.", StringComparison.Ordinal)) continue; // hidden files and folders
                files.Add(rel);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(shown, $"cannot list the folder: {ex.Message}");
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Loads through the engine (by path with its extension, so exactly this file); problems come from its log.</summary>
    private T? LoadAs<T>(string rel, string kind) where T : Asset
    {
        report.Count(kind);
        var asset = world.Resources.Load<T>(rel);
        // A failed load is not cached, so a file already reported through a template says the same again.
        if (TakeLog(Shown(rel)) == 0 && asset == null) report.Add(Shown(rel), $"does not load as {typeof(T).Name}");
        return asset;
    }

    /// <summary>
    /// A template (an object with "objects") goes through the loader and is instantiated once; any
    /// other JSON is data read by code (clip list, settings) and only has to be valid JSON.
    /// </summary>
    private void CheckJsonFile(string rel)
    {
        var doc = ReadJson(rel, lenient: true);
        if (doc == null) return;
        bool isTemplate;
        using (doc)
            isTemplate = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("objects", out _);
        if (isTemplate) CheckTemplate(rel);
        else report.Count("JSON data");
    }

    /// <summary>Reads and parses a content file; null (and a problem) when it is unreadable or not JSON.</summary>
    private JsonDocument? ReadJson(string rel, bool lenient)
    {
        try
        {
            var bytes = File.ReadAllBytes(ContentFile(rel)!);
            var doc = CheckerJson.Parse(bytes, lenient, out var error);
            if (doc == null) report.Add(Shown(rel), error);
            return doc;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(Shown(rel), $"cannot read: {ex.Message}");
            return null;
        }
    }
}
