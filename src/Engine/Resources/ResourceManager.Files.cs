/*
 * Finds, loads and caches a single asset for a normalised path. TryLoad gets the allowed
 * extensions from KindOf, lets FindFile pick the file, and calls LoadFile only when the cache has
 * no live entry. An entry is keyed by the path without extension plus the type from CacheType, so
 * different requests for the same thing share an instance. Loading can re-enter TryLoad, as a
 * sprite does for its texture.
 */
namespace Twistery.Engine;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Tells the caller why it got null. Load adds no log line for Failed, leaving that to the
    /// loaders and to the catch in TryLoad.
    /// </summary>
    internal enum LoadStatus { Ok, NotFound, Failed, Unsupported }

    private enum Kind { None, Any, Template, Text, Texture, Sprite, Audio, Font, Data }

    private static readonly string[] TemplateExts = [".json"];
    /// <summary>
    /// FindFile tries extensions in array order, so with both "a.txt" and "a.json" present a
    /// TextAsset comes from "a.txt".
    /// </summary>
    private static readonly string[] TextExts = [".txt", ".bytes", ".bin", ".json"];
    private static readonly string[] ImageExts = [".png"];
    private static readonly string[] AudioExts = [".wav", ".ogg"];
    private static readonly string[] FontExts = [".ttf", ".otf"];
    // For a load of any asset: the first file found decides the kind.
    private static readonly string[] AnyExts = [".json", ".png", ".wav", ".ogg", ".ttf", ".otf", ".txt", ".bytes", ".bin"];

    private static (Kind kind, string[] exts) KindOf(Type type)
    {
        if (type == typeof(ResourceTemplate)) return (Kind.Template, TemplateExts);
        if (type == typeof(TextAsset)) return (Kind.Text, TextExts);
        if (type == typeof(Texture2D)) return (Kind.Texture, ImageExts);
        if (type == typeof(Sprite)) return (Kind.Sprite, ImageExts);
        if (type == typeof(AudioClip)) return (Kind.Audio, AudioExts);
        if (type == typeof(FontAsset)) return (Kind.Font, FontExts);
        if (type == typeof(Asset) || type == typeof(object)) return (Kind.Any, AnyExts);
        // Tested last because the types above are assets too and could otherwise be sent to the
        // JSON data loader.
        if (typeof(Asset).IsAssignableFrom(type) && TypeModel.Get(type).CanCreate) return (Kind.Data, TemplateExts);
        return (Kind.None, []);
    }

    /// <summary>
    /// Settles the kind of an untyped load once its file is known. A .png becomes a texture here,
    /// not a sprite, and a .json becomes a template, not a text.
    /// </summary>
    private static Kind KindOfExtension(string ext) => ext switch
    {
        ".json" => Kind.Template,
        ".png" => Kind.Texture,
        ".wav" or ".ogg" => Kind.Audio,
        ".ttf" or ".otf" => Kind.Font,
        _ => Kind.Text,
    };

    /// <summary>
    /// Loading "a" as Asset and as Texture2D yields the same cache type when the file is a .png,
    /// hence one shared texture. Data assets keep the requested type, so one .json read as two
    /// types gives two assets.
    /// </summary>
    private static Type CacheType(Kind kind, Type requested) => kind switch
    {
        Kind.Template => typeof(ResourceTemplate),
        Kind.Text => typeof(TextAsset),
        Kind.Texture => typeof(Texture2D),
        Kind.Sprite => typeof(Sprite),
        Kind.Audio => typeof(AudioClip),
        Kind.Font => typeof(FontAsset),
        _ => requested,
    };

    /// <summary>True for asset types read from their own kind of file (these cannot be written inline).</summary>
    internal static bool IsFileKind(Type type) => KindOf(type).kind is not (Kind.Data or Kind.None);

    /// <summary>The file for a normalised path: "Sprites/apple" + the first extension that exists, or the path itself when it names a file with one of them.</summary>
    private string? FindFile(string rel, string[] exts, out string relNoExt, out string ext)
    {
        relNoExt = rel;
        ext = "";
        var root = ContentRoot;
        foreach (var e in exts)
        {
            // A null from Combine counts as no such file.
            var full = ResourcePath.Combine(root, rel + e);
            if (full != null && File.Exists(full)) { ext = e; return full; }
        }
        // Reached when no appended extension matched. "Sprites/apple.png" first fails as
        // "Sprites/apple.png.png", is found here as written, and gets the key "Sprites/apple", so
        // both spellings share a cache entry.
        var given = Path.GetExtension(rel).ToLowerInvariant();
        if (given.Length > 0 && Array.IndexOf(exts, given) >= 0)
        {
            var full = ResourcePath.Combine(root, rel);
            if (full != null && File.Exists(full)) { relNoExt = rel[..^given.Length]; ext = given; return full; }
        }
        return null;
    }

    internal Asset? TryLoad(string rel, Type type, out LoadStatus status)
    {
        var (kind, exts) = KindOf(type);
        if (kind == Kind.None) { status = LoadStatus.Unsupported; return null; }
        // The file is looked up before the cache because the lookup supplies the cache key and,
        // for an untyped load, the extension that decides the kind.
        var file = FindFile(rel, exts, out var key, out var ext);
        if (file == null) { status = LoadStatus.NotFound; return null; }
        if (kind == Kind.Any) kind = KindOfExtension(ext);
        var cacheType = CacheType(kind, type);
        if (TryCached(key, cacheType, out var cached))
        {
            status = type.IsInstanceOfType(cached) ? LoadStatus.Ok : LoadStatus.Unsupported;
            return status == LoadStatus.Ok ? cached : null;
        }
        Asset? asset;
        try
        {
            asset = LoadFile(kind, key, file, ext, type);
        }
        catch (Exception ex)
        {
            // Unreadable files (permissions, sharing) and any fault in a reader end here, never at the caller.
            Log.Exception(ex, $"loading resource '{key}{ext}'");
            asset = null;
        }
        if (asset == null) { status = LoadStatus.Failed; return null; }
        // A name set by the loader is kept; otherwise the last path segment is used, such as
        // "apple" for "Sprites/apple".
        if (asset.name.Length == 0) asset.name = Path.GetFileName(key);
        asset.Path = key;
        // Only successful loads are stored, so a failed one is tried again at the next request.
        Store(key, cacheType, asset);
        status = LoadStatus.Ok;
        return asset;
    }

    private Asset? LoadFile(Kind kind, string key, string file, string ext, Type requested) => kind switch
    {
        Kind.Template => LoadTemplate(key, file, ext),
        Kind.Text => new TextAsset(File.ReadAllBytes(file)),
        Kind.Texture => LoadTexture(key, file, ext),
        Kind.Sprite => LoadSprite(key, file, ext),
        Kind.Audio => LoadAudio(key, file, ext),
        Kind.Font => LoadFont(key, file, ext),
        Kind.Data => LoadData(key, file, ext, requested),
        _ => null,
    };
}
