namespace Twistery.Engine;

/// <summary>
/// A picture. The engine knows its size and file; pixels are decoded by the host that draws
/// (<see cref="BackendHandle"/>), or supplied directly for textures made at run time.
/// </summary>
public sealed class Texture2D : Asset
{
    public int width { get; }
    public int height { get; }
    /// <summary>Absolute file path of the PNG, when loaded from disk.</summary>
    public string? FilePath { get; init; }
    /// <summary>RGBA bytes for textures made or downloaded at run time (row 0 at the top).</summary>
    public byte[]? Pixels { get; set; }
    /// <summary>Bumped when <see cref="Pixels"/> change so the host re-uploads.</summary>
    public int PixelsVersion { get; set; }
    /// <summary>The host's own object for this texture (a GPU texture on the desktop).</summary>
    public object? BackendHandle { get; set; }
    /// <summary>The encoded file (PNG) of a texture downloaded at run time, for the host to decode.</summary>
    public byte[]? EncodedData { get; set; }
    public bool PointFilter { get; set; }

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
    }
}
