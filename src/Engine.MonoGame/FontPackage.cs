using System.Text.Json;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// A language's font package: <c>StreamingAssets/Fonts/&lt;CODE&gt;/package.json</c> naming the TTF in
/// that folder (<c>{"font": "NotoSansArabic-Regular.ttf", "outlineMaterial": "outline"}</c>).
/// The text renderer puts the base font after it, so Latin letters and digits still draw.
/// </summary>
public static class FontPackage
{
    /// <summary>The package's font, or null (logged) when the package is missing or malformed.</summary>
    public static FontAsset? Load(string streamingAssetsPath, string code)
    {
        var dir = Path.Combine(streamingAssetsPath, "Fonts", code);
        var manifest = Path.Combine(dir, "package.json");
        string json;
        try
        {
            json = File.ReadAllText(manifest);
        }
        catch (Exception ex)
        {
            Log.Error($"Font package {code}: cannot read {manifest} ({ex.GetType().Name})");
            return null;
        }
        string? file;
        try
        {
            using var doc = JsonDocument.Parse(json);
            file = doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("font", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        }
        catch (JsonException ex)
        {
            Log.Error($"Font package {code}: package.json is not valid JSON ({ex.Message})");
            return null;
        }
        // Only a file of this folder: a name with directories in it is not trusted.
        if (string.IsNullOrWhiteSpace(file) || Path.GetFileName(file) != file)
        {
            Log.Error($"Font package {code}: package.json has no usable \"font\" file name");
            return null;
        }
        var path = Path.Combine(dir, file);
        if (!File.Exists(path))
        {
            Log.Error($"Font package {code}: {path} does not exist");
            return null;
        }
        return new FontAsset { name = $"{code} {Path.GetFileNameWithoutExtension(file)}", FilePath = path };
    }
}
