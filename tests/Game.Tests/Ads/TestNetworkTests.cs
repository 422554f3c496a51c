/*
 * Drives the ads manager through MaxAdsProvider and the simulated ad network, from load to paid
 * impression, reward and close, and checks the resulting payloads, log lines and revenue.
 * RecordingMaxProvider.Start sets the network's settings, installs the adapter and starts the
 * manager; a test then advances the harness clock until an ad is ready and acts on the overlay's
 * views. The seed test leaves the manager's start-up out and calls the network itself. The
 * network, overlay and callbacks are reached through static instances, so a test creates its own
 * harness first and disposes it at the end.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Ads;

/// <summary>The mediation adapter over the local test network: event mapping, impression records, failures, determinism.</summary>
public class TestNetworkTests
{
    private static TestAdNetwork Net => TestAdNetwork.Instance;

    [Fact]
    public void ABannerLoadsShowsOnceAsAPaidImpressionAndReachesEveryRevenueListener()
    {
        using var h = new AdsHarness();
        // Registered before start-up so that the banner's one paid impression also reaches the
        // attribution log checked below.
        SuperfineSDKApplovin.RegisterPaidEvent();
        var p = RecordingMaxProvider.Start(h);
        // With 0.5 s to initialise and 1 s to load, the banner is due after about 1.5 s; 5 s is
        // only the limit.
        Assert.True(h.RunUntil(() => Net.VisibleBannerUnit == "test-banner", 5));
        Assert.True(h.Manager.IsInitialized);
        Assert.Equal("ZZ", p.CountryCode);
        Assert.Equal(("test-banner", "test-interstitial", "test-rewarded"), (h.Manager.bannerAdUnit, h.Manager.interstitialAdUnit, h.Manager.rewardedVideoAdUnit));
        Assert.Equal("test-banner", Assert.Single(h.Payloads<TrackAdLoadedData>("vxsdk_ad_load")).ad_unit);

        var (format, record, revenue) = Assert.Single(p.Impressions);
        Assert.Equal((AdFormat.BANNER, 0.0002f), (format, revenue));
        Assert.NotNull(record);
        Assert.True(Guid.TryParse(record.eId, out _));
        var info = (record.adUnitId, record.adUnitName, record.adUnit, record.currency, record.revenue, record.adgroupPriority, record.impressions, record.mediation, record.platform, record.bundleId);
        Assert.Equal(("test-banner", "", "banner", "USD", 0.0002, -1, 1, "max", "android", "app.twistery.test"), info);
        Assert.Contains(record.adNetwork, TestAdNetwork.WaterfallNetworks);
        Assert.Equal(record.adNetwork.ToLowerInvariant() + "-banner-placement", record.placement);
        Assert.Equal((DeviceInfo.Instance.AdvertisingID, DeviceInfo.Instance.VXUID), (record.advertisingId, record.userId));
        Assert.InRange(UtilsExt.GetTimeStamp() - record.timestamp, 0, 10_000);
        Assert.Equal(0.0002f, h.Manager.GetLTV(), 7);

        Assert.Single(h.Lines, l => l.StartsWith("[attribution] ad_revenue AppLovin", StringComparison.Ordinal));
        using var impression = JsonDocument.Parse(MediationRevenueIntegration.Instance.LastImpression);
        // Compared as a sequence, so the order of the JSON fields counts as well as their names.
        Assert.Equal(["revenue", "ad_revenue_currency", "country", "network_name", "ad_unit_id", "format", "placement", "network_placement", "creative_id", "revenue_precision"],
            impression.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(("ZZ", "test-banner", "BANNER", record.adNetwork, "exact"), (Str(impression, "country"), Str(impression, "ad_unit_id"), Str(impression, "format"), Str(impression, "network_name"), Str(impression, "revenue_precision")));

        var banner = TestAdOverlay.Instance.BannerObject!;
        Assert.True(banner.activeInHierarchy);
        Assert.Equal("Test ad", banner.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        h.Manager.HideBanner();
        Assert.False(banner.activeSelf);
        h.Manager.ShowBanner();
        Assert.True(banner.activeSelf);
        // Hiding and showing the loaded banner again is not a new impression, so the count stays
        // at one.
        Assert.Single(p.Impressions);

        banner.GetComponent<Button>()!.Press();
        Assert.Equal("test-banner", Assert.Single(h.Payloads<TrackAdClickData>("vxsdk_ad_click")).ad_unit);
        Assert.Contains(h.Lines, l => l.Contains("Toast: Test ad", StringComparison.Ordinal));
    }

    private static string Str(JsonDocument d, string key) => d.RootElement.GetProperty(key).GetString()!;

    [Fact]
    public void AnInterstitialCoversTheScreenPausesTheGameAndClosesOnlyAfterItsCountdown()
    {
        using var h = new AdsHarness();
        var p = RecordingMaxProvider.Start(h);
        Assert.True(h.RunUntil(() => h.Manager.isInterstitialReady, 5));
        var closed = 0;
        h.Manager.ShowInterstitial(() => closed++);
        var view = TestAdOverlay.Instance.FullScreenView!;
        Assert.True(view.IsVisible && Net.IsShowingFullScreenAd && AdScreenGuard.IsFullScreenAdShowing);
        Assert.Equal(0f, h.World.Time.timeScale);
        Assert.Equal(AdFormat.INTERSTITIAL_AD, Assert.Single(p.Impressions, i => i.format != AdFormat.BANNER).format);

        var gameTime = h.World.Time.TimeD;
        // Runs 4.9 s of the 5 s ad. The countdown goes on while game time stands still at time
        // scale 0, and the 0.1 s left is shown rounded up, as 1 s.
        h.Seconds(4.9);
        Assert.Equal(gameTime, h.World.Time.TimeD);
        Assert.Equal("Close in 1 s", view.CountdownText);
        Assert.False(view.IsCloseVisible);
        // A close requested from the network before the countdown ends is ignored, so the hidden
        // button is not the only thing that holds the ad open.
        Net.CloseFullScreenAd();
        Assert.True(Net.IsShowingFullScreenAd);

        h.Seconds(0.2);
        Assert.True(view.IsCloseVisible);
        view.CloseButton.Press();
        Assert.Equal(1f, h.World.Time.timeScale);
        Assert.False(AdScreenGuard.IsFullScreenAdShowing || view.IsVisible);
        // The time scale and the screen guard are back within the press itself; the caller's
        // callback is given one more frame.
        h.Frames(1);
        Assert.Equal(1, closed);
        Assert.Equal("test-interstitial", Assert.Single(h.Payloads<TrackAdCloseData>("vxsdk_ad_close")).ad_unit);
        Assert.Equal(1, p.Impressions.Count(i => i.format == AdFormat.INTERSTITIAL_AD));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ARewardedVideoGrantsTheNetworksRewardOnlyWhenWatchedToTheEnd(bool closeEarly, bool rewarded)
    {
        using var h = new AdsHarness();
        var p = RecordingMaxProvider.Start(h);
        Assert.True(h.RunUntil(() => h.Manager.IsRewardedVideoReady(), 5));
        // Waiting stops once the video is ready, so the last two of these names belong to that
        // load: availability must be reported before the load.
        var names = h.Events.Select(e => e.name).Where(n => n is "vxsdk_ad_availability" or "vxsdk_ad_load").ToList();
        Assert.Equal(["vxsdk_ad_availability", "vxsdk_ad_load"], names.Skip(names.Count - 2));

        var heard = new List<string>();
        h.Manager.ShowRewardedVideo(r => heard.Add("result " + r), () => heard.Add("closed"));
        var view = TestAdOverlay.Instance.FullScreenView!;
        // Unlike the interstitial, the rewarded video can be closed from the start, which makes
        // the early close at 2 s possible; 6.1 s is just past its 6 s length.
        Assert.True(view.IsCloseVisible);
        h.Seconds(closeEarly ? 2 : 6.1);
        view.CloseButton.Press();
        // Leaves time for the result, which comes after the closed callback and is delivered as
        // False when the video was cut short.
        h.Seconds(3.5);

        Assert.Equal(["closed", "result " + rewarded], heard);
        var received = h.Payloads<TrackAdReceivedData>("vxsdk_ad_received");
        Assert.Equal(rewarded ? [("gem", 3, "test-rewarded")] : [], received.Select(r => (r.item, r.amount, r.ad_unit)));
        Assert.Equal(AdFormat.REWARDED_VIDEO, Assert.Single(p.Impressions, i => i.format != AdFormat.BANNER).format);
        Assert.Equal(1f, h.World.Time.timeScale);
    }

    [Fact]
    public void ARevenueEventWithoutAdInformationIsCountedButCarriesNoRecordOrRevenue()
    {
        using var h = new AdsHarness();
        var p = RecordingMaxProvider.Start(h);
        Assert.True(h.RunUntil(() => h.Manager.IsInitialized, 5));
        var before = h.Manager.GetLTV();
        // No frame runs between reading the LTV and comparing it, so only this call could change
        // it. A null ad info still yields an impression event, but with a null record and revenue
        // 0.
        p.OnAdRevenuePaidEvent(AdFormat.INTERSTITIAL_AD, "test-interstitial", null);
        Assert.Contains((AdFormat.INTERSTITIAL_AD, (TrackingImpressionEvent?)null, 0f), p.Impressions);
        Assert.Contains(h.Payloads<TrackAdImpressionData>("vxsdk_ad_impression"), d => d.placement_type == "interstitial");
        Assert.Equal(before, h.Manager.GetLTV());
    }

    [Fact]
    public void AnEmptyKeyMapSetsNothingUpAndEveryShowAnswersAtOnce()
    {
        using var h = new AdsHarness(keys: new());
        RecordingMaxProvider.Start(h);
        h.Seconds(5);
        Assert.Equal(("", "", ""), (h.Manager.bannerAdUnit, h.Manager.interstitialAdUnit, h.Manager.rewardedVideoAdUnit));
        Assert.False(h.Manager.IsInitialized || h.Manager.isBannerSetup || Net.IsInitialized);
        var answers = new List<string>();
        h.Manager.ShowInterstitial(() => answers.Add("interstitial"));
        h.Manager.ShowRewardedVideo(r => answers.Add("rewarded " + r), () => answers.Add("closed"));
        // No frame runs before this check. The refused video reports False before closed, the
        // reverse of a video that really played.
        Assert.Equal(["interstitial", "rewarded False", "closed"], answers);
        Assert.DoesNotContain(h.Events, e => e.name.StartsWith("vxsdk_ad_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.0, 0.0, "Interstitial Ad Load Failed: test-interstitial No fill")]
    [InlineData(1.0, 1.0, "Interstitial Ad Show Failed:  test-interstitial Test display failure")]
    public void NetworkFailuresReachTheManagerWithTheNetworksMessage(double fillRate, double displayFailureRate, string logged)
    {
        using var h = new AdsHarness();
        var s = RecordingMaxProvider.Settings();
        s.fillRate = fillRate;
        s.displayFailureRate = displayFailureRate;
        // Without fill nothing loads; for the display failure one interstitial must load first.
        var p = RecordingMaxProvider.Start(h, s);
        // A fill rate of 0 already fails at the load, so waiting for the log line is enough. The
        // other row uses fill rate 1 so that an ad is there to fail at display.
        if (fillRate == 0) Assert.True(h.RunUntil(() => h.Lines.Any(l => l.EndsWith(logged, StringComparison.Ordinal)), 5));
        else
        {
            Assert.True(h.RunUntil(() => h.Manager.isInterstitialReady, 5));
            var closed = 0;
            h.Manager.ShowInterstitial(() => closed++);
            h.Frames(2);
            // A failed display still runs the closed callback, once, so a caller waiting on it can
            // go on.
            Assert.Equal(1, closed);
            Assert.Contains(h.Lines, l => l.EndsWith(logged, StringComparison.Ordinal));
            Assert.False(AdScreenGuard.IsFullScreenAdShowing);
            Assert.DoesNotContain(p.Impressions, i => i.format == AdFormat.INTERSTITIAL_AD);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameFillsAndAnotherSeedOthers()
    {
        // One run makes 12 loads and logs each outcome as network name or error message plus the
        // time to two decimals. It has its own harness, so nothing but the seed differs between
        // runs.
        static string Run(int seed)
        {
            using var h = new AdsHarness();
            var s = RecordingMaxProvider.Settings();
            s.seed = seed;
            s.fillRate = 0.5;
            s.loadLatencyMin = 0.2;
            s.loadLatencyMax = 2;
            Net.Settings = s;
            var log = new List<string>();
            MediationCallbacks.Instance.Interstitial.OnAdLoadedEvent += (_, info) => log.Add(info.networkName + "@" + Math.Round(Net.Now, 2));
            MediationCallbacks.Instance.Interstitial.OnAdLoadFailedEvent += (_, e) => log.Add(e.message + "@" + Math.Round(Net.Now, 2));
            Net.SetSdkKey("k");
            Net.InitializeSdk();
            h.RunUntil(() => Net.IsInitialized, 2);
            for (var i = 0; i < 12; i++)
            {
                Net.LoadInterstitial("u");
                // A load adds one entry, filled or not, so entry i ends attempt i; the 2 s maximum
                // latency fits in the 3 s limit.
                h.RunUntil(() => log.Count > i, 3);
                if (Net.IsInterstitialReady("u")) Net.ShowInterstitial("u");
                // 5.1 s passes the 5 s countdown, before which the close would be ignored.
                if (Net.IsShowingFullScreenAd) { h.Seconds(5.1); Net.CloseFullScreenAd(); }
            }
            return string.Join(" ", log);
        }

        var first = Run(5);
        Assert.Equal(first, Run(5));
        Assert.NotEqual(first, Run(6));
        // Shows that the compared log holds failed loads too, so the equality above covers fills
        // as well as timings.
        Assert.Contains("No fill", first);
    }
}
