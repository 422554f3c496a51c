using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A package of assets shipped with the game: a folder in the streaming assets. Opening it only
/// checks that it is there; its files are read when asked for, under the same path rules as every
/// streaming asset, until the package is unloaded.
/// </summary>
public sealed class AssetPackage
{
    private readonly World world;

    /// <summary>The package's path inside the streaming assets ('/'-separated).</summary>
    public string name { get; }
    /// <summary>The package's folder on disk.</summary>
    public string Folder { get; }
    public bool IsLoaded { get; private set; } = true;

    private AssetPackage(World world, string name, string folder)
    {
        this.world = world;
        this.name = name;
        Folder = folder;
    }

    /// <summary>The package at <paramref name="dataPath"/> in the streaming assets; false with the reason when there is none.</summary>
    public static bool TryOpen(string dataPath, out AssetPackage? package, out string error)
    {
        package = null;
        var root = Application.streamingAssetsPath;
        if (!UtilsExt.TryPathInside(dataPath, root, [root], out var folder, out error)) return false;
        if (!Directory.Exists(folder))
        {
            error = $"no asset package at '{dataPath}'";
            return false;
        }
        var rel = Path.GetRelativePath(Path.GetFullPath(root), folder).Replace('\\', '/');
        package = new AssetPackage(World.Current, rel == "." ? "" : rel, folder);
        return true;
    }

    /// <summary>Every file of the package, as paths relative to it, in ordinal order.</summary>
    public string[] GetAllAssetNames()
    {
        if (!IsLoaded) return [];
        try
        {
            var names = Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/')).ToArray();
            Array.Sort(names, StringComparer.Ordinal);
            return names;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Vextrel.Logger.Error($"Cannot list package '{name}': {ex.Message}", UtilsExt.ASSET_BUNDLE_TAG);
            return [];
        }
    }

    public bool Contains(string assetName) => Array.IndexOf(GetAllAssetNames(), assetName.Replace('\\', '/')) >= 0;

    /// <summary>The bytes of one file of the package; null (logged) when missing, refused or unloaded.</summary>
    public byte[]? LoadAsset(string assetName)
    {
        if (!IsLoaded)
        {
            Vextrel.Logger.Error($"Package '{name}' is unloaded; cannot read '{assetName}'", UtilsExt.ASSET_BUNDLE_TAG);
            return null;
        }
        return world.Resources.ReadStreamingAsset(name.Length == 0 ? assetName : name + "/" + assetName);
    }

    /// <summary>One file of the package as UTF-8 text, or null.</summary>
    public string? LoadText(string assetName)
    {
        var bytes = LoadAsset(assetName);
        return bytes == null ? null : UtilsExt.DecodeText(bytes);
    }

    /// <summary>Releases the package; later reads answer null.</summary>
    public void Unload() => IsLoaded = false;
}
