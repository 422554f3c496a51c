using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A language's font package: a folder in the streaming assets with a package.json naming its font
/// file and outline material. Loaded when the language is chosen and released when it is left.
/// </summary>
public sealed class FontPackage
{
    private FontAsset? font;
    private readonly string fontFile;
    private readonly string outlineName;

    public string Folder { get; }
    public bool IsLoaded { get; private set; } = true;
    public Material FontMaterial { get; } = new() { name = "regular" };

    private FontPackage(string folder, string fontFile, string outlineName)
    {
        Folder = folder;
        this.fontFile = fontFile;
        this.outlineName = outlineName;
    }

    /// <summary>Reads the package description; null (logged) when the folder or its description is unusable.</summary>
    public static FontPackage? Load(string folder)
    {
        var manifest = Path.Combine(folder, "package.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            var fontFile = doc.RootElement.GetProperty("font").GetString() ?? "";
            var outline = doc.RootElement.TryGetProperty("outlineMaterial", out var o) ? o.GetString() ?? "outline" : "outline";
            if (fontFile.Length == 0 || fontFile.Contains("..") || Path.IsPathRooted(fontFile))
                throw new InvalidDataException("bad font entry");
            return new FontPackage(folder, fontFile, outline);
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException or InvalidDataException or UnauthorizedAccessException)
        {
            Vextrel.Logger.Error($"Font package '{folder}' unusable: {ex.Message}", Localization.TAG);
            return null;
        }
    }

    /// <summary>The package's font, by its name (case-insensitive, with or without extension).</summary>
    public FontAsset? LoadFont(string name)
    {
        if (!IsLoaded) return null;
        var stem = Path.GetFileNameWithoutExtension(fontFile);
        if (!name.Equals(fontFile, StringComparison.OrdinalIgnoreCase) && !name.Equals(stem, StringComparison.OrdinalIgnoreCase)) return null;
        return font ??= new FontAsset { name = stem, FilePath = Path.Combine(Folder, fontFile) };
    }

    public Material? LoadMaterial(string name)
    {
        if (!IsLoaded || !name.Equals(outlineName, StringComparison.OrdinalIgnoreCase)) return null;
        return new Material { name = outlineName, Outline = true };
    }

    /// <summary>Releases the package; objects already taken from it stay usable.</summary>
    public void Unload()
    {
        IsLoaded = false;
        font = null;
    }
}
