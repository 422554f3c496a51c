using System.Collections;
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class LoadSequenceTests
{
    /// <summary>A service that records when its start-up runs and finishes.</summary>
    private sealed class Probe(List<string> log, string name, int frames) : Vextrel.GameManager
    {
        public override IEnumerator Startup()
        {
            log.Add(name + " start");
            // Each pass gives up one frame, so a loader that did not wait for the end would let
            // the next service log in between. With zero frames, start and end are logged in the
            // same step.
            for (var i = 0; i < frames; i++) yield return null;
            log.Add(name + " end");
        }

        public override void Process() => log.Add(name + " process");
    }

    /// <summary>
    /// It yields once before throwing, so the failure comes out of a running coroutine and not from
    /// its first step.
    /// </summary>
    private sealed class Broken : Vextrel.GameManager
    {
        public override IEnumerator Startup()
        {
            yield return null;
            throw new InvalidOperationException("broken service");
        }
    }

    [Fact]
    public void TheShippedGameStartsOfflineFromItsBuiltInConfiguration()
    {
        var content = EngineOptions.DefaultContentRoot();
        // A new folder has no saved data, which makes this run a first open. The vxsdk_first_open
        // event expected below depends on that.
        var data = Path.Combine(Path.GetTempPath(), "twistery-sdk-tests", Guid.NewGuid().ToString("N"));
        using var w = new World(new EngineOptions { ContentRoot = content, PersistentDataPath = data });
        var app = new GameObject("GameApplication").AddComponent<GameApplication>();
        var delivered = new List<string>();
        // The handler is attached before Load so that the delivery cannot be missed.
        app.OnGameConfigLoaded += delivered.Add;
        app.Load();
        // The loop gives up after 120 steps of 1/60 s, two seconds of game time, so a start that
        // hangs fails at the next assert instead of running forever.
        for (var i = 0; i < 120 && !app.hasLoaded; i++) w.Step(1.0 / 60.0);

        Assert.True(app.hasLoaded);
        var builtIn = File.ReadAllText(Path.Combine(content, "config.bin"));
        // Handlers receive the raw text of config.bin, exactly once. The test parses the same text
        // itself to compare the levels.
        Assert.Equal(new[] { builtIn }, delivered);
        Assert.True(GameConfig.TryParse(builtIn, out var config, out var error), error);
        Assert.Equal(config!.levelsData, app.levels);
        Assert.Equal("", GameApplication.BASE_API_URL);
        Assert.Single(w.Logs.Entries, e => e.Message.Contains("runs offline"));
        Assert.Empty(w.Logs.Errors);
        Assert.Equal(0, w.Web.InFlightCount);
        Assert.Equal(new[] { "vxsdk_open", "vxsdk_first_open", "vxsdk_boot_end" }, TrackingManager.Instance.PendingEvents.Select(e => e.eventName));
        Assert.True(CrossPromo.Instance.HasDefaultCrossPromo());
        Assert.Equal("Knotty Knots", CrossPromo.Instance.GetGameName(-1));
        Assert.Equal("https://twistery.app/community", app.gameInfo.communityLink);
        Assert.Equal("", app.GetVextrelToken());
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The log proves the whole order: first steps, services one by one, user id, configuration,
    /// middle steps, end steps, and only then the per-frame Process calls. The service that throws
    /// is logged as an error and does not keep B from starting.
    /// </summary>
    [Fact]
    public void ServicesStartInOrderEachToItsEndThenLoadingCompletes()
    {
        using var h = new SdkHarness(backend: false);
        var log = new List<string>();
        var app = h.CreateApp();
        // The application already has these three services, so the ones added below start after
        // them.
        Assert.Equal(new[] { typeof(TrackingManager), typeof(CrossPromo), typeof(AttributionManager) }, app.Managers.Select(m => m.GetType()));
        app.AddManager(new Probe(log, "A", 3));
        app.AddManager(new Broken());
        app.AddManager(new Probe(log, "B", 0));
        app.startLoadSteps.Add(() => Step(log, "first"));
        app.middleLoadSteps.Add(() => Step(log, "middle"));
        app.endLoadSteps.Add(() => Step(log, "last"));
        // The identifier differs between runs, so the log gets a comparison result instead, which
        // keeps the expected list fixed.
        app.OnSetVXUID += id => log.Add("vxuid " + (id == DeviceInfo.Instance.VXUID && id.Length > 0));
        // The logged False shows that the configuration arrives before hasLoaded is set.
        app.OnGameConfigLoaded += _ => log.Add("config loaded=" + app.hasLoaded);
        h.Load();
        h.Frames(1);

        // Process is logged again in later frames, so only the first ten lines are compared.
        Assert.Equal(new[] { "first", "A start", "A end", "B start", "B end", "vxuid True", "config loaded=False", "middle", "last", "A process" }, log.Take(10));
        Assert.Contains(h.World.Logs.Errors, l => l.Contains("broken service"));
        Assert.True(AttributionSdk.Instance.IsConnected);
        Assert.NotNull(h.App!.GetComponent<AttributionComponent>());
    }

    /// <summary>
    /// The body runs only when the loader advances the iterator, so the log shows when a step ran
    /// and not when it was added.
    /// </summary>
    private static IEnumerator Step(List<string> log, string name)
    {
        log.Add(name);
        yield return null;
    }

    [Fact]
    public void ASecondStartReusesTheIdentifiersAndIsNotAFirstOpen()
    {
        using var h = new SdkHarness(backend: false);
        var app = h.Load();
        // The identifiers are copied now, because DeviceInfo.Instance is read again after the
        // second start.
        var vxuid = DeviceInfo.Instance.VXUID;
        var ad = DeviceInfo.Instance.AdvertisingID;
        Assert.True(app.newInstall);
        // The second world reads the preferences from the same data folder, so they have to be
        // written out before it is created.
        h.World.Prefs.Save();

        using var next = new World(new EngineOptions { ContentRoot = h.Content, PersistentDataPath = h.Data });
        var again = new GameObject("GameApplication").AddComponent<GameApplication>();
        again.Load();
        for (var i = 0; i < 120 && !again.hasLoaded; i++) next.Step(1.0 / 60.0);

        Assert.False(again.newInstall);
        Assert.Equal(app.installTime, again.installTime);
        Assert.Equal(vxuid, DeviceInfo.Instance.VXUID);
        Assert.Equal(ad, DeviceInfo.Instance.AdvertisingID);
        Assert.DoesNotContain("vxsdk_first_open", TrackingManager.Instance.PendingEvents.Select(e => e.eventName));
        // The second world took over as the current one. The harness's world is put back before
        // the method ends and both are disposed, the second one first.
        h.World.MakeCurrent();
    }

    /// <summary>
    /// Online, loading sends one authentication request. The test waits for the saved registration
    /// flag and then checks that no second request was made.
    /// </summary>
    [Fact]
    public void OnlineTheDeviceIsAuthenticated()
    {
        using var h = new SdkHarness();
        h.Server!.On("/api/player/auth/v2", Reply.Text("ok"));
        h.Load();
        Assert.True(h.RunUntil(() => PlayerPrefs.GetInt(VextrelSaveKeys.VXUID_REGISTER) == 1));

        var auth = Assert.Single(h.Server.To("/api/player/auth/v2"));
        Assert.Equal(SdkHarness.Token, auth.Headers["Vextrel-Token"]);
        using var body = JsonDocument.Parse(auth.Body);
        // EnumerateObject keeps document order, so the order of the fields is checked along with
        // their names.
        Assert.Equal(new[] { "advertisingId", "developerDeviceId", "bundleId", "platform", "country", "device", "osVersion", "vxUid", "facebookId" }, body.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("app.twistery.test", body.RootElement.GetProperty("bundleId").GetString());
        Assert.Equal("android", body.RootElement.GetProperty("platform").GetString());
    }

    [Theory]
    [InlineData("http://backend.twistery.app/api/")]
    [InlineData("ftp://127.0.0.1/api/")]
    [InlineData("not an address")]
    public void ABackendAddressInClearTextIsRefusedAndTheGameRunsOffline(string address)
    {
        using var h = new SdkHarness(backend: false, settings: s => s["apiBaseUrl"] = address);
        h.Load();
        Assert.Equal("", GameApplication.BASE_API_URL);
        Assert.Contains(h.World.Logs.Errors, l => l.Contains("not HTTPS"));
        Assert.Equal(new[] { SdkHarness.BuiltIn }, h.Delivered);
    }

    [Fact]
    public void MissingResourcesAreReportedAndLeaveDefaults()
    {
        using var h = new SdkHarness(backend: false);
        // The harness has already written its content, so the files are removed between its
        // creation and Load. The bundle id checked at the end is then the built-in default and not
        // the harness's "app.twistery.test".
        File.Delete(Path.Combine(h.Content, "GameInfo.json"));
        File.Delete(Path.Combine(h.Content, "vextrel-keys.json"));
        var app = h.Load();

        Assert.Contains("GameInfo FILE IS MISSING", h.World.Logs.Errors);
        Assert.Contains("vextrel-keys FILE IS MISSING", h.World.Logs.Errors);
        Assert.Equal("", app.GetVextrelAppId());
        Assert.Equal("fallback", app.GetVextrelKeyValue("max_banner_ad_unit_android", "fallback"));
        Assert.Equal("app.twistery.game", app.gameInfo.bundleId);
    }

    [Fact]
    public void KeyMapLookupsAnswerStoredValuesOrDefaults()
    {
        using var h = new SdkHarness(backend: false);
        // This lookup runs before Init has loaded the key map, so it returns the given default and
        // logs an error.
        var before = h.CreateApp().GetVextrelKeyValue("vextrel_token", "none");
        h.WriteContent("vextrel-keys.json", """{"vextrel_token":"t","count":3,"flag":true,"nothing":null}""");
        var app = h.Init();

        Assert.Equal("none", before);
        Assert.Contains(h.World.Logs.Errors, l => l.Contains("There is no Vextrel key map"));
        Assert.Equal("t", app.GetVextrelToken());
        // JSON integers come back as long, hence 3L. The cast makes the default an object, so the
        // call returns the stored value with its own type. A stored null counts as absent and
        // gives the default.
        Assert.Equal(3L, app.GetVextrelKeyValue("count", (object?)null));
        Assert.Equal("3", app.GetVextrelKeyString("count"));
        Assert.Equal("true", app.GetVextrelKeyString("flag"));
        Assert.Equal("d", app.GetVextrelKeyValue("nothing", "d"));
        Assert.Equal("", app.GetTenjinApiKey());
    }

    /// <summary>
    /// An empty text and a broken one stop before the handlers. The literal null is passed on,
    /// matching TryParse, which accepts it, so a handler has to expect that text.
    /// </summary>
    [Fact]
    public void EmptyOrUnreadableDeliveriesReachNoHandler()
    {
        using var h = new SdkHarness(backend: false);
        var app = h.Init();
        app.OnGameConfigResponse("");
        app.OnGameConfigResponse("{oops");
        Assert.Empty(h.Delivered);
        Assert.Contains("CONFIG FILE IS MISSING", h.World.Logs.Errors);
        app.OnGameConfigResponse("null");
        Assert.Equal(new[] { "null" }, h.Delivered);
    }
}
