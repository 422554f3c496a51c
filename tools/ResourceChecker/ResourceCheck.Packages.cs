/*
 * Checks two kinds of JSON index against the files they name: the clip list and the package.json
 * of each font package. Both resolve names through ContentFile, so a path that is refused or
 * leaves the content folder is reported like a missing file. Clips are also compared with what the
 * engine loaded, which relies on the file pass having gone over them before.
 */
using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    private const string ClipListFile = "Audio/clips.json";
    private const string FontPackagesFolder = "StreamingAssets/Fonts";

    /// <summary>Each entry of Audio/clips.json needs its file, with the rate and length it claims.</summary>
    private void CheckClipList()
    {
        // The clip list is optional; without it there is nothing to compare.
        if (!File.Exists(ContentFile(ClipListFile))) return;
        var file = Shown(ClipListFile);
        using var doc = ReadJson(ClipListFile, lenient: true);
        if (doc == null) return;
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            report.Add(file, $"expected an array of clips, got {CheckerJson.Describe(doc.RootElement.ValueKind)}");
            return;
        }
        var i = 0;
        foreach (var entry in doc.RootElement.EnumerateArray())
        {
            CheckClipEntry(entry, $"[{i++}]", file);
        }
    }

    /// <summary>
    /// Stops at the first thing that makes the entry unusable, but a wrong rate and a wrong length
    /// are both reported. The label starts as "[2]" and gains the clip's name when there is one.
    /// </summary>
    private void CheckClipEntry(JsonElement entry, string at, string file)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("file", out var f) || f.ValueKind != JsonValueKind.String)
        {
            report.Add(file, $"{at}: expected an object with a \"file\" string");
            return;
        }
        if (entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) at += $" '{n.GetString()}'";
        var rel = "Audio/" + f.GetString();
        if (ContentFile(rel) is not { } full || !File.Exists(full))
        {
            report.Add(file, $"{at}: clip file '{f.GetString()}' not found");
            return;
        }
        // Loaded (and its own errors reported) by the file pass; this only reads the cache.
        if (world.Resources.Load<AudioClip>(rel) is not { } clip) { world.Logs.Clear(); return; }
        // An absent key is no problem; only a number that differs is. An entry claiming 44100 for
        // a 48000 Hz file gives "sampleRate 44100 but the file has 48000".
        if (entry.TryGetProperty("sampleRate", out var rate) && rate.TryGetInt32(out var hz) && hz != clip.frequency)
            report.Add(file, $"{at}: sampleRate {hz} but the file has {clip.frequency}");
        if (entry.TryGetProperty("samples", out var len) && len.TryGetInt64(out var samples) && samples != clip.samples)
            report.Add(file, $"{at}: samples {samples} but the file has {clip.samples}");
    }

    /// <summary>Each folder of StreamingAssets/Fonts is a package whose package.json names its font file.</summary>
    private void CheckFontPackages()
    {
        if (ContentFile(FontPackagesFolder) is not { } folder || !Directory.Exists(folder)) return;
        string[] packages;
        try { packages = Directory.GetDirectories(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(Shown(FontPackagesFolder), $"cannot list: {ex.Message}");
            return;
        }
        // The file system promises no order, so sorting keeps the report the same between runs.
        Array.Sort(packages, StringComparer.Ordinal);
        foreach (var dir in packages) CheckFontPackage($"{FontPackagesFolder}/{Path.GetFileName(dir)}");
    }

    /// <summary>
    /// A folder counts as a font package once its package.json exists, even if that file turns out
    /// to be broken. It is parsed strictly, so comments and trailing commas are reported as invalid
    /// JSON.
    /// </summary>
    private void CheckFontPackage(string package)
    {
        var rel = package + "/package.json";
        if (!File.Exists(ContentFile(rel)))
        {
            report.Add(Shown(package), "font package without package.json");
            return;
        }
        report.Count("font packages");
        using var doc = ReadJson(rel, lenient: false);
        if (doc == null) return;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("font", out var font) || font.ValueKind != JsonValueKind.String)
        {
            report.Add(Shown(rel), "expected an object with a \"font\" file name");
            return;
        }
        var name = font.GetString()!;
        // The font must lie directly in the package folder: "sub/a.ttf" is reported even if that
        // file exists.
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || ContentFile($"{package}/{name}") is not { } full || !File.Exists(full))
            report.Add(Shown(rel), $"font file '{name}' not found in {package}/");
    }
}
