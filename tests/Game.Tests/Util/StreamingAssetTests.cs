/*
 * Exercises the UtilsExt coroutines that read text, bytes, typed records and packages from the
 * streaming-assets folder. Tests begin with Setup, which builds a world, writes sample files and
 * returns a Host to run coroutines on. Callbacks store their results in captured locals, and
 * w.Frames advances the routines before those locals are checked. Failures are observed through
 * w.Logs, and the using variable disposes the world when the test ends.
 */
using System.Text;
using Twistery.Engine;

namespace Twistery.Game.Tests.Util;

/// <summary>Streaming-asset routines: a frame later on success, a tagged log line and no callback on failure.</summary>
public class StreamingAssetTests
{
    /// <summary>
    /// Empty component, needed only because StartCoroutine is called on a component.
    /// </summary>
    private sealed class Host : Component { }

    private static (World World, Host Host, string Streaming) Setup()
    {
        var w = TestWorld.Create();
        var streaming = Application.streamingAssetsPath;
        Directory.CreateDirectory(Path.Combine(streaming, "Packs", "Fonts", "Sub"));
        // The file starts with the 3-byte UTF-8 preamble, so the text and byte routines must
        // differ: text comes back without it, bytes come back with it.
        File.WriteAllBytes(Path.Combine(streaming, "hello.txt"), [.. Encoding.UTF8.Preamble, .. "hé ✓"u8]);
        File.WriteAllText(Path.Combine(streaming, "Packs", "Fonts", "package.json"), "{}");
        File.WriteAllText(Path.Combine(streaming, "Packs", "Fonts", "Sub", "b.txt"), "inner");
        return (w, new GameObject("host").AddComponent<Host>(), streaming);
    }

    [Fact]
    public void TextAndBytesArriveTheNextFrame()
    {
        var (w, host, _) = Setup();
        using var _w = w;
        string? text = null;
        byte[]? bytes = null;
        host.StartCoroutine(UtilsExt.GetStreamingAssetText("hello.txt", t => text = t));
        host.StartCoroutine(UtilsExt.GetStreamingAssetData("hello.txt", b => bytes = b));
        // Still null here, so neither callback ran inside StartCoroutine.
        Assert.Null(text);
        Assert.Null(bytes);
        w.Frames(2);
        Assert.Equal("hé ✓", text);
        // 3 preamble bytes plus 7 for the text (1 + 2 + 1 + 3) make 10.
        Assert.Equal(Encoding.UTF8.Preamble.Length + Encoding.UTF8.GetByteCount("hé ✓"), bytes!.Length);
        Assert.Empty(w.Logs.Errors);
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("../outside.txt")]
    [InlineData("/etc/hostname")]
    public void UnreadableFilesAreLoggedAndNeverCallBack(string path)
    {
        var (w, host, _) = Setup();
        using var _w = w;
        var calls = 0;
        host.StartCoroutine(UtilsExt.GetStreamingAssetText(path, _ => calls++));
        host.StartCoroutine(UtilsExt.GetStreamingAssetData(path, _ => calls++));
        host.StartCoroutine(UtilsExt.GetStreamingAssetData<SaveFileTests.SaveRecord>(path, _ => calls++));
        w.Frames(3);
        Assert.Equal(0, calls);
        // One error line for each of the three routines started above.
        Assert.Equal(3, w.Logs.Errors.Count(l => l.StartsWith("[Vextrel]Cannot read streaming asset")));
    }

    [Fact]
    public void TypedDataGoesThroughTheSavedObjectForm()
    {
        var (w, host, streaming) = Setup();
        using var _w = w;
        UtilsExt.SaveFile(new SaveFileTests.SaveRecord { count = 4 }, "record.bin");
        // SaveFile writes under persistentDataPath, so the record is copied to where the streaming
        // routine looks.
        File.Copy(Path.Combine(Application.persistentDataPath, "record.bin"), Path.Combine(streaming, "record.bin"));
        var got = new List<int>();
        host.StartCoroutine(UtilsExt.GetStreamingAssetData<SaveFileTests.SaveRecord>("record.bin", r => got.Add(r!.count)));
        // This file is readable but holds no saved record. Had its callback run, -1 would appear
        // in the list.
        host.StartCoroutine(UtilsExt.GetStreamingAssetData<SaveFileTests.SaveRecord>("hello.txt", r => got.Add(-1)));
        w.Frames(2);
        Assert.Equal([4], got);
        Assert.Single(w.Logs.Errors, l => l.StartsWith("[Vextrel]"));
    }

    [Fact]
    public void PackagesOpenAtOnceAndReadTheirFiles()
    {
        var (w, host, _) = Setup();
        using var _w = w;
        AssetPackage? package = null;
        var routine = host.StartCoroutine(UtilsExt.GetStreamingAssetBundle("Packs/Fonts", p => package = p));
        Assert.NotNull(package); // at once, before the frame the routine then waits
        Assert.Equal("Packs/Fonts", package.name);
        // Ordinal order: upper-case 'S' sorts before lower-case 'p'.
        Assert.Equal(["Sub/b.txt", "package.json"], package.GetAllAssetNames());
        Assert.True(package.Contains("Sub\\b.txt"));
        Assert.Equal("inner", package.LoadText("Sub/b.txt"));
        // The path climbs to the hello.txt that Setup wrote, so null here means refusal, not a
        // missing file.
        Assert.Null(package.LoadAsset("../../hello.txt")); // a package's files stay inside the streaming assets
        Assert.Null(package.LoadAsset("nothing.txt"));
        package.Unload();
        // package.json is still on disk; the null comes from the unloaded package.
        Assert.Null(package.LoadText("package.json"));
        Assert.Empty(package.GetAllAssetNames());
        Assert.True(w.Logs.Contains("[AssetBundle]Package 'Packs/Fonts' is unloaded"));

        // Drops earlier lines so that the count below covers only the two failing routines.
        w.Logs.Clear();
        var calls = 0;
        host.StartCoroutine(UtilsExt.GetStreamingAssetBundle("Packs/None", _ => calls++));
        host.StartCoroutine(UtilsExt.GetStreamingAssetBundle("../Packs", _ => calls++));
        w.Frames(2);
        Assert.Equal(0, calls);
        Assert.Equal(2, w.Logs.Errors.Count(l => l.StartsWith("[AssetBundle]")));
    }
}
