namespace Twistery.Engine;

/// <summary>A TrueType font file; the host rasterizes it. Fallbacks are tried in order for missing glyphs.</summary>
public sealed class FontAsset : Asset
{
    public string? FilePath { get; init; }
    public byte[]? Data { get; init; }
    public List<FontAsset> fallbackFonts { get; } = new();
    public object? BackendHandle { get; set; }
}
