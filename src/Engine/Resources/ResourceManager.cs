namespace Twistery.Engine;

/// <summary>
/// Loads resources by path (without extension) from <see cref="EngineOptions.ContentRoot"/>:
/// templates and data assets from .json, texts from .txt/.bytes/.bin/.json, textures and sprites
/// from .png (+ optional "name.png.json" import settings), sounds from .wav/.ogg, fonts from
/// .ttf/.otf. Results are cached by path and kind. Nothing here throws to the caller: problems are
/// logged and the load returns null.
///
/// Unloading: the cache holds assets strongly until <see cref="UnloadUnusedAssets"/>, which lets go
/// of them all, forces a full garbage collection and keeps exactly those still reachable from
/// anywhere (objects, code, other assets). What nothing references is dropped, so a later load
/// reads the file again; what is still in use is never duplicated.
/// </summary>
public sealed partial class ResourceManager : IFrameSystem
{
    private readonly World world;
    private readonly Dictionary<(string path, Type type), Entry> cache = new();
    private readonly Dictionary<string, SpriteImportSettings> importSettings = new(StringComparer.Ordinal);

    private sealed class Entry(Asset asset)
    {
        public Asset? Strong = asset;
        public readonly WeakReference<Asset> Weak = new(asset);
    }

    internal ResourceManager(World world) => this.world = world;

    public string ContentRoot => world.Options.ContentRoot;

    /// <summary>Entries in the cache (alive or waiting for the next unload).</summary>
    public int CachedCount => cache.Count;

    /// <summary>Raised by <see cref="UnloadAsset"/> so the host can free what it made for the asset.</summary>
    public event Action<Asset>? AssetUnloaded;

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/> with the number of entries dropped; hosts sweep their own weak tables then.</summary>
    public event Action<int>? UnusedAssetsUnloaded;

    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>Loads an asset of <paramref name="type"/>; null (and a log line) when missing, refused or broken.</summary>
    public Asset? Load(string path, Type type)
    {
        if (!ResourcePath.TryNormalize(path, false, out var rel, out var why))
        {
            Log.Error($"Refused resource path '{path}': {why}");
            return null;
        }
        var asset = TryLoad(rel, type, out var status);
        if (status == LoadStatus.NotFound) Log.Warning($"Resource not found: '{rel}' ({type.Name})");
        else if (status == LoadStatus.Unsupported) Log.Error($"Resources cannot load {type.Name} ('{rel}')");
        return asset;
    }

    /// <summary>Drops one asset from the cache now and clears what the host made for it.</summary>
    public void UnloadAsset(Asset? asset)
    {
        if (asset == null) return;
        List<(string, Type)>? gone = null;
        foreach (var (key, e) in cache)
            if (e.Weak.TryGetTarget(out var a) && ReferenceEquals(a, asset)) (gone ??= new()).Add(key);
        if (gone == null) return;
        foreach (var key in gone) cache.Remove(key);
        switch (asset)
        {
            case Texture2D t: t.BackendHandle = null; break;
            case AudioClip c: c.BackendHandle = null; break;
            case FontAsset f: f.BackendHandle = null; break;
        }
        AssetUnloaded?.Invoke(asset);
    }

    /// <summary>Drops every cached asset that nothing references any more; returns how many went.</summary>
    public int UnloadUnusedAssets()
    {
        foreach (var e in cache.Values) e.Strong = null;
        importSettings.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        List<(string, Type)>? gone = null;
        foreach (var (key, e) in cache)
        {
            if (e.Weak.TryGetTarget(out var alive)) e.Strong = alive;
            else (gone ??= new()).Add(key);
        }
        var count = gone?.Count ?? 0;
        if (gone != null) foreach (var key in gone) cache.Remove(key);
        UnusedAssetsUnloaded?.Invoke(count);
        return count;
    }

    void IFrameSystem.OnShutdown() => cache.Clear();

    private bool TryCached(string rel, Type type, out Asset? asset)
    {
        asset = null;
        if (!cache.TryGetValue((rel, type), out var e)) return false;
        if (e.Weak.TryGetTarget(out asset)) { e.Strong ??= asset; return true; }
        cache.Remove((rel, type));
        return false;
    }

    private void Store(string rel, Type type, Asset asset) => cache[(rel, type)] = new Entry(asset);
}
