/*
 * Tests how ad revenue, attribution events and tracking events are turned into JSON or parameters
 * and written to the event journal. Tests raise events on shared singletons such as
 * MediationCallbacks and AttributionSdk, then read the journal file back through the Journal
 * helper. Registration comes before the events that should be forwarded, and the social service
 * adds a second stage: events wait in a cache until it is initialised. The journaling tests create
 * a test world or SDK harness before touching the singletons.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Sdk;

public class AnalyticsBridgeTests
{
    /// <summary>
    /// A paid impression with fixed values; the tests vary just the creative and the waterfall. The
    /// expected JSON texts below have no key for placement or dspName.
    /// </summary>
    private static MediationAdInfo Info(string creative = "cr-1", MediationWaterfallInfo? waterfall = null) => new()
    {
        adUnitIdentifier = "unit-1",
        adFormat = "INTER",
        networkName = "NetA",
        networkPlacement = "np",
        placement = "",
        creativeIdentifier = creative,
        revenue = 0.0125,
        revenuePrecision = "exact",
        dspName = "",
        waterfallInfo = waterfall,
    };

    /// <summary>
    /// The journal holds one JSON document per line. A missing file counts as no events, so a test
    /// may ask before anything has been written. Clone detaches each element from the document it
    /// was parsed from.
    /// </summary>
    private static List<JsonElement> Journal()
    {
        var file = EventJournal.Instance.FilePath;
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new();
    }

    [Fact]
    public void AdRevenueDetailsKeepOnlyPresentValuesInOrder()
    {
        // The two responses differ in what they lack: the first has no error, the second no
        // network or credentials. Those keys must vanish, while a false isBidding is still
        // written.
        var waterfall = new MediationWaterfallInfo
        {
            name = "wf",
            testName = "",
            latencyMillis = 340,
            networkResponses =
            {
                new MediationNetworkResponse { adLoadState = 2, isBidding = true, latencyMillis = 12, mediatedNetwork = new MediatedNetworkInfo { name = "NetA", adapterVersion = "1.2" }, credentials = new() { ["app"] = "x" } },
                new MediationNetworkResponse { adLoadState = 1, latencyMillis = 5, error = new MediationErrorInfo { message = "no fill", code = 204 } },
            },
        };
        // The whole text is compared, so the order of the keys counts as well: latencyMillis comes
        // after networkResponses.
        var json = SuperfineSDKApplovin.BuildAdRevenueJson(Info(waterfall: waterfall)).ToJsonString();
        Assert.Equal(
            """{"adUnitId":"unit-1","adFormat":"INTER","networkName":"NetA","networkPlacement":"np","creativeId":"cr-1","revenue":0.0125,"revenuePrecision":"exact","waterfallInfo":{"name":"wf","networkResponses":[{"adLoadState":2,"mediatedNetwork":{"name":"NetA","adapterVersion":"1.2"},"credentials":{"app":"x"},"isBidding":true,"latencyMillis":12},{"adLoadState":1,"isBidding":false,"error":{"errorMessage":"no fill","errorCode":204},"latencyMillis":5}],"latencyMillis":340}}""",
            json);
    }

    /// <summary>
    /// An empty waterfall still gives an object, holding just its latency of 0, whereas a null one
    /// removes the waterfallInfo key altogether.
    /// </summary>
    [Theory]
    [InlineData(false, """{"adUnitId":"unit-1","adFormat":"INTER","networkName":"NetA","networkPlacement":"np","revenue":0.0125,"revenuePrecision":"exact","waterfallInfo":{"latencyMillis":0}}""")]
    [InlineData(true, """{"adUnitId":"unit-1","adFormat":"INTER","networkName":"NetA","networkPlacement":"np","revenue":0.0125,"revenuePrecision":"exact"}""")]
    public void NoCreativeNoResponsesOrNoWaterfallLeaveTheirKeysOut(bool noWaterfall, string expected)
    {
        var info = Info(creative: "", waterfall: noWaterfall ? null : new MediationWaterfallInfo());
        Assert.Equal(expected, SuperfineSDKApplovin.BuildAdRevenueJson(info).ToJsonString());
    }

    [Fact]
    public void EveryFormatsPaidImpressionReachesTheAttributionLogOnceRegistered()
    {
        using var w = TestWorld.Create();
        var hub = MediationCallbacks.Instance;
        // Nobody is registered yet, so this impression must not reach the journal.
        hub.RaiseRevenuePaid(MediationAdFormat.Banner, "u", Info());
        SuperfineSDKApplovin.RegisterPaidEvent();
        // Registering twice must still leave one listener per format, or each impression would be
        // logged twice.
        SuperfineSDKApplovin.RegisterPaidEvent();
        foreach (var format in Enum.GetValues<MediationAdFormat>())
        {
            Assert.Equal(1, hub.ListenerCount(format));
            hub.RaiseRevenuePaid(format, "u", Info());
        }
        SuperfineSDKApplovin.UnregisterPaidEvent();
        hub.RaiseRevenuePaid(MediationAdFormat.Rewarded, "u", Info());

        var revenue = Journal().Where(e => e.GetProperty("kind").GetString() == "ad_revenue").ToList();
        // One entry for each of the seven formats raised in the loop; the impressions before
        // registering and after unregistering are not among them.
        Assert.Equal(7, revenue.Count);
        var first = revenue[0];
        Assert.Equal("attribution", first.GetProperty("sdk").GetString());
        Assert.Equal("AppLovin", first.GetProperty("name").GetString());
        Assert.Equal("USD", first.GetProperty("data").GetProperty("currency").GetString());
        Assert.Equal("NetA", first.GetProperty("data").GetProperty("networkName").GetString());
        Assert.Equal("cr-1", first.GetProperty("data").GetProperty("details").GetProperty("creativeId").GetString());
        Assert.Contains(w.Logs.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("[attribution] ad_revenue AppLovin"));
    }

    /// <summary>
    /// Only a JSON object with members yields parameters; text that does not parse, an array or an
    /// empty object yields null. Values keep their raw JSON text, so the string L_3 keeps its
    /// quotes while 12 and true have none.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("not json", null)]
    [InlineData("[1,2]", null)]
    [InlineData("{}", null)]
    [InlineData("""{"level":"L_3","n":12,"ok":true}""", "level=\"L_3\";n=12;ok=true")]
    public void EventDataBecomesParametersHoldingEachMembersJsonText(string data, string? expected)
    {
        var p = SuperfineSDKFacebook.GetParameters(data);
        Assert.Equal(expected, p == null ? null : string.Join(";", p.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void EventsAreHeldUntilTheSocialServiceIsReadyThenDeliveredInOrderOnce()
    {
        using var w = TestWorld.Create();
        SuperfineSDKFacebook.RegisterSendEvent();
        // The repeated registration must not add a callback, or events would be held and delivered
        // twice.
        SuperfineSDKFacebook.RegisterSendEvent();
        Assert.Equal(1, AttributionSdk.Instance.SendEventCallbackCount);
        var attribution = AttributionSdk.Instance;
        attribution.SendEvent("level_attempts_1", """{"level":1}""");
        attribution.SendEvent("", "{}");
        attribution.SendEvent("completed_level_1", "[1]");
        // Three sends leave two held events; the middle one is also missing from the delivered
        // names below.
        Assert.Equal(2, SuperfineSDKFacebook.CachedEventCount);
        Assert.DoesNotContain(Journal(), e => e.GetProperty("sdk").GetString() == "social");

        SuperfineSDKFacebook.OnFacebookInitialized();
        // The first call empties the cache, so a second one must not deliver the held events
        // again.
        SuperfineSDKFacebook.OnFacebookInitialized();
        // Sent once the service is ready, this event follows the held ones in the journal and does
        // not stay in the cache.
        attribution.SendEvent("level_attempts_2");

        var social = Journal().Where(e => e.GetProperty("sdk").GetString() == "social").ToList();
        Assert.Equal(new[] { "level_attempts_1", "completed_level_1", "level_attempts_2" }, social.Select(e => e.GetProperty("name").GetString()));
        // The number 1 comes back as the string "1" because parameters carry JSON text.
        Assert.Equal("1", social[0].GetProperty("data").GetProperty("parameters").GetProperty("level").GetString());
        // The data "[1]" is an array, so the parameters are null, yet the event itself is still
        // delivered.
        Assert.Equal(JsonValueKind.Null, social[1].GetProperty("data").GetProperty("parameters").ValueKind);
        Assert.Equal(0, SuperfineSDKFacebook.CachedEventCount);
    }

    [Fact]
    public void AnAlreadyInitialisedSocialServiceGetsEventsAtOnce()
    {
        using var w = TestWorld.Create();
        // The flag is set before registering, and OnFacebookInitialized is not called here:
        // registration has to notice the ready service by itself.
        SocialSdk.Instance.IsInitialized = true;
        SuperfineSDKFacebook.RegisterSendEvent();
        AttributionSdk.Instance.SendEvent("share", """{"to":"friend"}""");
        Assert.Equal(0, SuperfineSDKFacebook.CachedEventCount);
        Assert.Single(Journal(), e => e.GetProperty("sdk").GetString() == "social");
    }

    [Fact]
    public void TrackingEventsAndTheirPayloadsAreJournaled()
    {
        using var h = new SdkHarness(backend: false);
        h.Init();
        var seen = new List<string>();
        TrackingManager.Instance.OnSendEvent += (name, _) => seen.Add(name);
        TrackingManager.Instance.SendEvent("vxsdk_ad_click", new TrackCrossPromoData { campaign_id = "c1", bundle_id = "b1" });

        Assert.Equal(new[] { "vxsdk_ad_click" }, seen);
        // The journal is not filtered here, so this also shows that Init wrote no line of its own.
        var line = Assert.Single(Journal());
        Assert.Equal("tracking", line.GetProperty("sdk").GetString());
        // The test sets just the campaign and bundle ids; placement_type is supplied by the code
        // under test.
        Assert.Equal("cross_promo", line.GetProperty("data").GetProperty("placement_type").GetString());
        Assert.True(line.GetProperty("time").GetInt64() > 0);
    }
}
