/*
 * Checks how the game gets its level configuration: a POST to /api/rc/fetch is answered with a
 * file address, the file is downloaded, and its text reaches the OnGameConfigLoaded listeners,
 * recorded by the harness in Delivered. Each test builds an SdkHarness and seeds replies, cache
 * file and saved preferences before the load sequence starts, because loading acts on them at
 * once. The outcome is one of three texts, Remote, Cached or the harness's BuiltIn, whose
 * different cfgId and level names show which source won. IsConfirmed separates a result the
 * backend answered for from a mere fallback.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class RemoteConfigTests
{
    private const string Remote = """{"cfgId":"remote-2","levelsData":["R_1"],"EN_VERSION":[],"RatingLevels":[],"DailyLevels":[]}""";
    private const string Cached = """{"cfgId":"cached-1","levelsData":["C_1"],"EN_VERSION":[],"RatingLevels":[],"DailyLevels":[]}""";

    /// <summary>
    /// Leaves the state of an earlier run: the cached text plus the build number it was saved
    /// under. The default "7" equals the harness's buildNumber, so the cache counts as current;
    /// another value makes it stale. No CONFIG_URL is saved, so a test that needs a known address
    /// sets it itself. The folder is created here because the harness only creates the content
    /// side.
    /// </summary>
    private static void Cache(SdkHarness h, string text, string build = "7")
    {
        Directory.CreateDirectory(h.Data);
        File.WriteAllText(h.DataFile("config.bin"), text);
        PlayerPrefs.SetString(VextrelSaveKeys.BUILD_NUMBER, build);
    }

    [Fact]
    public void ANewAddressIsDownloadedCachedAndDelivered()
    {
        using var h = new SdkHarness();
        var file = h.Server!.Url("/files/cfg-2.json");
        h.Server.On("/api/rc/fetch", Reply.Json(JsonSerializer.Serialize(new { message = file })));
        h.Server.On("/files/cfg-2.json", Reply.Json(Remote));
        var app = h.Load();

        Assert.Equal(new[] { Remote }, h.Delivered);
        Assert.Equal(Remote, File.ReadAllText(h.DataFile("config.bin")));
        Assert.Equal(file, PlayerPrefs.GetString(VextrelSaveKeys.CONFIG_URL));
        Assert.Equal("remote-2", PlayerPrefs.GetString(VextrelSaveKeys.CFGID));
        Assert.Equal(new[] { "R_1" }, app.levels);
        Assert.True(RemoteConfig.Instance.IsConfirmed);

        // Single also fails on a repeated request, so one load must mean one fetch.
        var fetch = Assert.Single(h.Server.To("/api/rc/fetch"));
        Assert.Equal("POST", fetch.Method);
        Assert.Equal(SdkHarness.Token, fetch.Headers["Vextrel-Token"]);
        Assert.StartsWith("application/json", fetch.Headers["Content-Type"]);
        using var body = JsonDocument.Parse(fetch.Body);
        // Compares names in sequence, so adding, dropping or reordering a body field fails here.
        Assert.Equal(new[] { "bundleId", "vxUid", "platform", "buildNumber" }, body.RootElement.EnumerateObject().Select(p => p.Name));
        // The settings hold the build number as the string "7", but the body must carry a JSON
        // number: GetInt32 throws on a string.
        Assert.Equal(7, body.RootElement.GetProperty("buildNumber").GetInt32());
        Assert.Equal(DeviceInfo.Instance.VXUID, body.RootElement.GetProperty("vxUid").GetString());
    }

    [Fact]
    public void AFailedDownloadIsRetriedOnceThroughTheProxy()
    {
        using var h = new SdkHarness();
        var file = h.Server!.Url("/files/cfg-3.json");
        // The proxy address contains the server's port, which is known only once the harness
        // exists, so the settings file is written a second time, as a copy of Info plus proxyUrl.
        // This has to happen before Load reads it.
        h.WriteContent("GameInfo.json", JsonSerializer.Serialize(new Dictionary<string, object?>(h.Info) { ["proxyUrl"] = h.Server.Url("/proxy") }));
        h.Server.On("/api/rc/fetch", Reply.Json(JsonSerializer.Serialize(new { message = file })));
        h.Server.On("/files/cfg-3.json", Reply.Code(502));
        // Answers with the configuration only if the query is exactly the escaped original
        // address; any other form gets a 400 and Remote would not be delivered.
        h.Server.On("/proxy", r => r.Query == "?link=" + Uri.EscapeDataString(file) ? Reply.Json(Remote) : Reply.Code(400));
        h.Load();

        Assert.Equal(new[] { Remote }, h.Delivered);
        Assert.Single(h.Server.To("/proxy"));
        Assert.Contains(h.Lines, l => l.StartsWith("[RemoteConfig]") && l.Contains("Error: HTTP/1.1 502") && l.EndsWith(" - url: " + file));
        // The address remembered is the file's own, not the proxy's, so a later fetch can compare
        // it with the backend's answer.
        Assert.Equal(file, PlayerPrefs.GetString(VextrelSaveKeys.CONFIG_URL));
    }

    /// <summary>
    /// An empty message, a message that is no address and a body that is no JSON share one outcome:
    /// the backend did answer, so the result is confirmed and the cache is passed over, unlike
    /// after an HTTP error.
    /// </summary>
    [Theory]
    [InlineData("""{"message":""}""")]
    [InlineData("""{"message":"no file for this build"}""")]
    [InlineData("not json")]
    public void AnAnswerWithoutAnAddressDeliversTheBuiltInCopyEvenWithACache(string answer)
    {
        using var h = new SdkHarness();
        Cache(h, Cached);
        h.Server!.On("/api/rc/fetch", Reply.Json(answer));
        h.Load();

        Assert.Equal(new[] { SdkHarness.BuiltIn }, h.Delivered);
        Assert.True(RemoteConfig.Instance.IsConfirmed);
    }

    [Fact]
    public void TheKnownAddressConfirmsAndDeliversTheCache()
    {
        using var h = new SdkHarness();
        var file = h.Server!.Url("/files/cfg-1.json");
        Cache(h, Cached);
        // The saved address equals the one the backend will return, which is what makes the cache
        // current. No reply is set up for the file, and the empty request list below proves it was
        // not asked for.
        PlayerPrefs.SetString(VextrelSaveKeys.CONFIG_URL, file);
        h.Server.On("/api/rc/fetch", Reply.Json(JsonSerializer.Serialize(new { message = file })));
        h.Load();

        Assert.Equal(new[] { Cached }, h.Delivered);
        Assert.Empty(h.Server.To("/files/cfg-1.json"));
        Assert.True(RemoteConfig.Instance.IsConfirmed);
    }

    /// <summary>
    /// Crosses each kind of failure with and without a cache, since the failure must not influence
    /// which copy is chosen.
    /// </summary>
    public static TheoryData<string, bool> Failures => new()
    {
        { "http500", true }, { "http500", false },
        { "refused", true }, { "refused", false },
        { "brokenDownload", true }, { "brokenDownload", false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedFetchDeliversTheCacheElseTheBuiltInCopy(string failure, bool cached)
    {
        // The callback runs before GameInfo.json is written, so for "refused" the game is pointed
        // at a free port while the harness's own server stays unused.
        using var h = new SdkHarness(settings: s =>
        {
            if (failure == "refused") s["apiBaseUrl"] = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/api/";
        });
        if (cached) Cache(h, Cached);
        if (failure == "http500") h.Server!.On("/api/rc/fetch", Reply.Code(500));
        // Here both HTTP exchanges succeed; it is the content, a cfgId without the level lists,
        // that must be rejected and kept out of the cache.
        if (failure == "brokenDownload")
        {
            h.Server!.On("/api/rc/fetch", Reply.Json(JsonSerializer.Serialize(new { message = h.Server.Url("/files/bad.json") })));
            h.Server.On("/files/bad.json", Reply.Json("""{"cfgId":"no lists"}"""));
        }
        h.Load();

        Assert.Equal(new[] { cached ? Cached : SdkHarness.BuiltIn }, h.Delivered);
        Assert.False(RemoteConfig.Instance.IsConfirmed);
        // An existing cache must survive the failure unchanged, and without one no file may
        // appear: the built-in copy is delivered but not written to the data folder.
        Assert.Equal(cached ? Cached : null, File.Exists(h.DataFile("config.bin")) ? File.ReadAllText(h.DataFile("config.bin")) : null);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("6", false)]
    [InlineData("", false)]
    public void OfflineTheCacheIsUsedOnlyWhenItComesFromThisBuild(string savedBuild, bool cacheUsed)
    {
        using var h = new SdkHarness();
        Cache(h, Cached, savedBuild);
        h.World.Web.Reachability = NetworkReachability.NotReachable;
        h.Load();

        Assert.Equal(new[] { cacheUsed ? Cached : SdkHarness.BuiltIn }, h.Delivered);
        Assert.Empty(h.Server!.Requests);
        // The current build number is stored even when the cache was refused, so "6" and the empty
        // string both end as "7".
        Assert.Equal("7", PlayerPrefs.GetString(VextrelSaveKeys.BUILD_NUMBER));
    }

    [Fact]
    public void AnUnreadableCacheIsDeletedAndTheBuiltInCopyDelivered()
    {
        using var h = new SdkHarness();
        // Saved under the matching build, so it is the broken text and not the build check that
        // rules the cache out.
        Cache(h, "{ half a file");
        h.World.Web.Reachability = NetworkReachability.NotReachable;
        h.Load();

        Assert.Equal(new[] { SdkHarness.BuiltIn }, h.Delivered);
        Assert.False(File.Exists(h.DataFile("config.bin")));
    }

    [Fact]
    public void ASecondFetchWhileOneRunsDoesNothing()
    {
        using var h = new SdkHarness();
        // The 300 ms delay holds the first fetch open long enough for the two extra calls to fall
        // inside it.
        h.Server!.On("/api/rc/fetch", Reply.Json("""{"message":""}""") with { DelayMs = 300 });
        var app = h.CreateApp();
        app.Load();
        Assert.True(h.RunUntil(() => RemoteConfig.Instance.IsFetching));
        RemoteConfig.Instance.Fetch();
        RemoteConfig.Instance.Fetch();
        Assert.True(h.RunUntil(() => app.hasLoaded));
        // A wrongly started second request would need time to reach the server; the extra frames
        // give it that before counting.
        h.Frames(10);

        Assert.Single(h.Server.To("/api/rc/fetch"));
        Assert.Single(h.Delivered);
    }

    [Fact]
    public void RegainingFocusFetchesAgainOnlyWhileUnconfirmed()
    {
        using var h = new SdkHarness();
        h.Server!.On("/api/rc/fetch", Reply.Code(503));
        var app = h.Load();
        // Replaces the 503, so the fetch caused by the next focus change gets an answer and
        // confirms.
        h.Server.On("/api/rc/fetch", Reply.Json("""{"message":""}"""));
        h.World.SetFocus(false);
        h.World.SetFocus(true);
        Assert.True(h.RunUntil(() => RemoteConfig.Instance.IsConfirmed));
        h.World.SetFocus(false);
        h.World.SetFocus(true);
        h.Frames(10);

        // One failed request from the load and one from the first return of focus; the second
        // return adds none. Both deliver the built-in copy, first as a fallback, then because the
        // answer names no file.
        Assert.Equal(2, h.Server.To("/api/rc/fetch").Length);
        Assert.Equal(new[] { SdkHarness.BuiltIn, SdkHarness.BuiltIn }, h.Delivered);
        Assert.Equal(new[] { "L_1", "L_2" }, app.levels);
    }
}
