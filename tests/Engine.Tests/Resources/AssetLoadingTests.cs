/*
 * Covers the life of a resource: resolving its path, building the typed asset, caching it, and
 * dropping it again. Tests write files through ContentFolder, load them through the static
 * Engine.Resources, and look at the cache and log through the folder's world. Identity checks with
 * Same and NotSame tell a cached asset from a reloaded one. The log separates three outcomes: a
 * refused path or bad content is an error, a missing file only a warning.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Finding, caching, unloading and refusing resources.</summary>
public class AssetLoadingTests
{
    [Theory]
    [InlineData("../secret")]
    [InlineData("Texts/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/secret")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("")]
    public void PathsLeavingTheContentRootAreRefused(string path)
    {
        using var c = new ContentFolder();
        // The file sits one level above the content root, where "../secret" really leads. A null
        // result therefore can't be explained by a missing file there, and the log line confirms
        // the refusal.
        File.WriteAllText(Path.Combine(c.Dir, "secret.txt"), "outside");
        Assert.Null(Engine.Resources.Load<TextAsset>(path));
        Assert.Contains(c.World.Logs.Errors, e => e.StartsWith($"Refused resource path '{path}'"));
        Assert.Equal(0, c.World.Resources.CachedCount);
        Assert.Empty(c.World.Resources.LoadAll<TextAsset>(path.Length == 0 ? "../.." : path));
    }

    [Theory]
    [InlineData("Texts/hello")]
    [InlineData("Texts\\hello")]
    [InlineData("./Texts//hello")]
    [InlineData("Texts/hello.txt")]
    public void EquivalentPathsFindTheSameCachedAsset(string path)
    {
        using var c = new ContentFolder().Text("Texts/hello.txt", "\uFEFFhi");
        var first = Engine.Resources.Load<TextAsset>("Texts/hello")!;
        Assert.Same(first, Engine.Resources.Load<TextAsset>(path));
        // The stored path is the normal form: forward slashes, no "." or doubled separators, and
        // no extension.
        Assert.Equal(("hi", "hello", "Texts/hello"), (first.text, first.name, first.Path));
    }

    [Fact]
    public void MissingResourceIsNullWithAWarning()
    {
        using var c = new ContentFolder();
        Assert.Null(Engine.Resources.Load<Sprite>("Sprites/none"));
        // The message carries the requested type as well as the path, since one path can be loaded
        // as several types.
        Assert.Contains(c.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Sprites/none' (Sprite)"));
        c.AssertNoErrors();
    }

    [Fact]
    public void OneJsonFileIsBothTextAndTemplate()
    {
        using var c = new ContentFolder().Text("GameInfo.json", """{"objects": [{"name": "Info"}]} // trailing comment""");
        Assert.StartsWith("{\"objects\"", Engine.Resources.Load<TextAsset>("GameInfo")!.text);
        Assert.Equal(["Info"], Engine.Resources.Load<ResourceTemplate>("GameInfo")!.RootNames);
        // The cache tells assets apart by type as well as path, so one file loaded as text and as
        // template takes two entries.
        Assert.Equal(2, c.World.Resources.CachedCount);
    }

    [Theory]
    [InlineData(null, 100f, 0.5f, 0f, false)]
    [InlineData("""{"pixelsPerUnit": 50, "pivot": [0, 1], "border": [4, 4, 6, 6], "filter": "point"}""", 50f, 0f, 6f, true)]
    [InlineData("""{"pixelsPerUnit": -3, "pivot": "middle", "filter": "fuzzy"}""", 100f, 0.5f, 0f, false)] // bad keys: defaults
    public void SpriteImportSettings(string? sidecar, float ppu, float pivotX, float borderRight, bool point)
    {
        // The image is 40 by 20 pixels, so at 50 pixels per unit the world size is 0.8 by 0.4, and
        // at the default 100 it is 0.4 by 0.2.
        using var c = new ContentFolder().Bytes("Sprites/apple.png", MediaFiles.Png(40, 20));
        if (sidecar != null) c.Text("Sprites/apple.png.json", sidecar);
        var sprite = Engine.Resources.Load<Sprite>("Sprites/apple")!;
        Assert.Equal((ppu, pivotX, borderRight, point), (sprite.pixelsPerUnit, sprite.pivot.X, sprite.border.Z, sprite.texture.PointFilter));
        Assert.Equal(new Rect(0, 0, 40, 20), sprite.rect);
        Assert.Equal(new Vector2(40 / ppu, 20 / ppu), sprite.WorldSize);
        // The sprite shares the texture that is cached under the same path, rather than decoding
        // its own.
        Assert.Same(Engine.Resources.Load<Texture2D>("Sprites/apple"), sprite.texture);
        // Only the row with -3 holds bad keys: the unit value, the pivot and the filter make three
        // errors, and each falls back to its default without failing the load.
        Assert.Equal(sidecar?.Contains("-3") == true ? 3 : 0, c.World.Logs.ErrorCount); // each bad key once
    }

    [Fact]
    public void LoadAllFindsEveryMatchInPathOrder()
    {
        using var c = new ContentFolder()
            .Bytes("Sprites/b.png", MediaFiles.Png(1, 1))
            .Bytes("Sprites/a.png", MediaFiles.Png(1, 1))
            .Bytes("Sprites/Sub/c.png", MediaFiles.Png(1, 1))
            .Text("Sprites/a.png.json", "{}")
            .Text("Sprites/notes.txt", "x");
        // Subfolders are searched too. The order is by character code, so the capital S of "Sub"
        // (0x53) sorts before "a" (0x61).
        Assert.Equal(["Sprites/Sub/c", "Sprites/a", "Sprites/b"], Engine.Resources.LoadAll<Sprite>("Sprites").Select(s => s.Path));
        // JSON can load as text, yet the sidecar a.png.json must not be listed as an asset of its
        // own.
        Assert.Equal(["Sprites/notes"], Engine.Resources.LoadAll<TextAsset>("Sprites").Select(s => s.Path));
        Assert.Empty(Engine.Resources.LoadAll<Sprite>("Nothing"));
    }

    [Fact]
    public void UnloadAssetDropsItAndTellsTheHost()
    {
        using var c = new ContentFolder().Bytes("Sprites/apple.png", MediaFiles.Png(1, 1));
        var tex = Engine.Resources.Load<Texture2D>("Sprites/apple")!;
        // Any object will do as the host's handle; it only has to be gone after the unload.
        tex.BackendHandle = new object();
        Asset? told = null;
        c.World.Resources.AssetUnloaded += a => told = a;
        Engine.Resources.UnloadAsset(tex);
        Assert.Same(tex, told);
        Assert.Null(tex.BackendHandle);
        // A fresh object proves that the cache entry was removed, not just the handle cleared.
        Assert.NotSame(tex, Engine.Resources.Load<Texture2D>("Sprites/apple"));
    }

    [Fact]
    public void UnloadUnusedAssetsKeepsWhatIsStillReferenced()
    {
        using var c = new ContentFolder().Text("Texts/kept.txt", "k").Text("Texts/dropped.txt", "d")
            .Bytes("Sprites/apple.png", MediaFiles.Png(1, 1))
            .Text("Items/Box.json", """{"objects": [{"name": "Box", "components": {"Crate": {"icon": "@Sprites/apple"}}}]}""");
        // This local is used again after the unload, which keeps the text reachable during the
        // collection. The same holds for box and, through its Crate, for the icon sprite.
        var kept = Engine.Resources.Load<TextAsset>("Texts/kept")!;
        var box = InstantiateAndForget();
        var droppedRef = LoadAndForget("Texts/dropped");
        var dropped = c.World.Resources.UnloadUnusedAssets();
        Assert.Equal(2, dropped); // the text nobody holds, and the template (its instance holds only the sprite)
        Assert.Same(kept, Engine.Resources.Load<TextAsset>("Texts/kept"));
        Assert.Same(box.GetComponent<Crate>()!.icon, Engine.Resources.Load<Sprite>("Sprites/apple"));
        Assert.False(droppedRef.TryGetTarget(out _));
    }

    /// <summary>
    /// Without inlining, the template reference lives only in this method's frame and is gone on
    /// return. Inlined, it could linger in the test's own frame and keep the template alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameObject InstantiateAndForget() => Engine.Resources.Load<ResourceTemplate>("Items/Box")!.Instantiate();

    /// <summary>
    /// Hands back only a weak reference, so the caller can watch the text being collected without
    /// holding it. NoInlining is needed for the same reason as above.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<TextAsset> LoadAndForget(string path) => new(Engine.Resources.Load<TextAsset>(path)!);

    [Fact]
    public void DataAssetsAreFilledFromTheirJson()
    {
        using var c = new ContentFolder().Text("Palettes/cold.json", """{"title": "cold", "colors": ["#0000FF"]}""")
            .Text("Palettes/bad.json", """{"title": 5}""");
        var palette = Engine.Resources.Load<Palette>("Palettes/cold")!;
        // The title comes from the JSON and the name from the file, which happen to be equal here.
        Assert.Equal(("cold", "cold", Color.blue), (palette.title, palette.name, palette.colors[0]));
        // One value of the wrong type fails the whole asset, and the error gives the file and the
        // JSON path of the value.
        Assert.Null(Engine.Resources.Load<Palette>("Palettes/bad"));
        Assert.Contains(c.World.Logs.Errors, e => e.StartsWith("Palettes/bad.json: /title: expected a string"));
    }

    [Fact]
    public void ApplicationFoldersAndSettings()
    {
        using var c = new ContentFolder().Text("StreamingAssets/Localizations/EN.txt", "UI_START|Start");
        var data = Path.Combine(c.Dir, "data");
        // Reading persistentDataPath is what creates the folder, so the check that it is absent
        // has to come first.
        Assert.False(Directory.Exists(data));
        Assert.Equal(data, Application.persistentDataPath);
        Assert.True(Directory.Exists(data));
        Assert.Equal(Path.Combine(c.Root, "StreamingAssets"), Application.streamingAssetsPath);
        Assert.Equal((-1, "Desktop", true), (Application.targetFrameRate, Application.platform, Application.isPlaying));
        Assert.Equal("UI_START|Start"u8.ToArray(), c.World.Resources.ReadStreamingAsset("Localizations/EN.txt"));
        Assert.Null(c.World.Resources.ReadStreamingAsset("../content/x"));
        Assert.Empty(Engine.Resources.LoadAll<TextAsset>("")); // streaming files are not resources
        // Quit clears isPlaying, so it comes after the check that expects it to be true.
        Application.Quit();
        Assert.False(Application.isPlaying);
    }
}
