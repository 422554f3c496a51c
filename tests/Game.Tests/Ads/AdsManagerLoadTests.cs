/*
 * Checks when AdsManager asks its provider for ads and what it does with a banner before and after
 * loading. The tests play the network's part: they call the manager's loaded and failed callbacks
 * by hand, run frames, and read the calls that RecordingProvider noted with their times. Expected
 * waits come from AdsHarness.Timing. One test skips the harness's Start, so the manager stays on
 * the plain AdsProvider.
 */
namespace Twistery.Game.Tests.Ads;

/// <summary>When the manager asks the network for ads: first requests, retries after failures, the banner wish.</summary>
public class AdsManagerLoadTests
{
    /// <summary>
    /// Gives the name under which the recorder files a request, so one theory can serve the three
    /// formats. Formats other than banner and interstitial fall through to rewarded.
    /// </summary>
    private static string RequestOf(AdFormat f) => f switch
    {
        AdFormat.BANNER => nameof(RecordingProvider.RequestBanner),
        AdFormat.INTERSTITIAL_AD => nameof(RecordingProvider.RequestInterstitialAd),
        _ => nameof(RecordingProvider.RequestRewardedVideo),
    };

    /// <summary>
    /// Reports a failed load through the callback of the given format, with the unit ids that
    /// AdsHarness.Start sets.
    /// </summary>
    private static void Fail(AdsManager m, AdFormat f)
    {
        if (f == AdFormat.BANNER) m.BannerLoadedFailedCallback("ban", "No fill");
        else if (f == AdFormat.INTERSTITIAL_AD) m.InterstitialAdLoadedFailed("int", "No fill");
        else m.RewardedVideoLoadFailed("rv", "No fill");
    }

    // RetryTime 2 s, WaitingTime 7 s, NumOfRetry 3: the banner waits long after its third failure
    // in a row, the full-screen formats after their fourth; then the count starts again.
    [Theory]
    [InlineData(AdFormat.BANNER, 0.0, new[] { 2.0, 2, 7, 2, 2 })]
    [InlineData(AdFormat.INTERSTITIAL_AD, 1.0, new[] { 2.0, 2, 2, 7, 2 })]
    [InlineData(AdFormat.REWARDED_VIDEO, 1.0, new[] { 2.0, 2, 2, 7, 2 })]
    public void ConsecutiveLoadFailuresAreRetriedOnTheirTimers(AdFormat format, double firstRequestAfter, double[] delays)
    {
        using var h = new AdsHarness();
        // Taken before Start, because Start runs the set-up from which the first delay is counted.
        var setupAt = h.Now;
        var p = h.Start();
        var request = RequestOf(format);
        Assert.True(h.RunUntil(() => p.Count(request) == 1, 5));
        // A request can go out only when a frame runs, so it may be up to one frame off; the tiny
        // extra absorbs rounding.
        Assert.Equal(firstRequestAfter, p.Times(request)[0] - setupAt, 1.0 / 60 + 1e-6);
        // Request 0 was the first load, so failure i + 1 is answered by request i + 1. For the
        // banner, i = 2 is the third failure, and the fourth request follows 7 s later.
        for (var i = 0; i < delays.Length; i++)
        {
            var failedAt = h.Now;
            Fail(h.Manager, format);
            Assert.True(h.RunUntil(() => p.Count(request) == i + 2, 10), $"no request after failure {i + 1}");
            var waited = p.Times(request)[i + 1] - failedAt;
            // Never early beyond rounding, and at most one frame late: a 2 s wait may measure up
            // to about 2.017 s.
            Assert.InRange(waited, delays[i] - 1e-6, delays[i] + 1.0 / 60 + 1e-6);
        }
    }

    [Theory]
    [InlineData(true, nameof(RecordingProvider.ShowBanner))]
    [InlineData(false, nameof(RecordingProvider.HideBanner))]
    public void TheBannerWishBeforeTheLoadDecidesWhetherTheLoadedBannerShows(bool show, string expected)
    {
        using var h = new AdsHarness();
        var p = h.Start();
        if (show) h.Manager.ShowBanner();
        else h.Manager.HideBanner();
        // Before the load the wish is only remembered; neither call reaches the provider.
        Assert.Equal(0, p.Count(nameof(RecordingProvider.ShowBanner)) + p.Count(nameof(RecordingProvider.HideBanner)));
        Assert.Equal(show, h.Manager.shouldShowBanner);

        // This id differs from the "ban" set by Start, so the checks below prove that the id from
        // the callback is the one passed on.
        h.Manager.BannerLoadedCallback("ban-loaded");
        var shown = p.Calls.Where(c => c.call is nameof(RecordingProvider.ShowBanner) or nameof(RecordingProvider.HideBanner)).ToList();
        Assert.Equal([(expected, "ban-loaded")], shown.Select(c => (c.call, c.unit)).ToList());
        var load = Assert.Single(h.Payloads<TrackAdLoadedData>("vxsdk_ad_load"));
        Assert.Equal(("banner", "bottom", "ban-loaded", 0), (load.placement_type, load.placement, load.ad_unit, load.counter));
    }

    [Fact]
    public void ABaseProviderNeverInitialisesAndEveryShowAnswersAtOnce()
    {
        using var h = new AdsHarness();
        h.App.StartCoroutine(h.Manager.Startup());
        h.Seconds(40);
        Assert.IsType<AdsProvider>(h.Manager.provider);
        Assert.False(h.Manager.IsInitialized);
        Assert.False(h.Manager.isBannerSetup || h.Manager.isInterstitialSetup || h.Manager.isRewardedVideoSetup);
        var answers = new List<string>();
        h.Manager.ShowInterstitial(() => answers.Add("interstitial"));
        h.Manager.ShowRewardedVideo(r => answers.Add("rewarded " + r), () => answers.Add("closed"));
        // No frame runs between the calls and this check, so the answers must come from within the
        // calls. A refused rewarded show gives its result before its close.
        Assert.Equal(["interstitial", "rewarded False", "closed"], answers);
        Assert.DoesNotContain(h.Events, e => e.name.StartsWith("vxsdk_ad_", StringComparison.Ordinal));
    }

    [Fact]
    public void TurningAdsOffStopsBannerAndInterstitialButNotRewardedAndTurningOnResumes()
    {
        using var h = new AdsHarness();
        var p = h.Start();
        h.Manager.BannerLoadedCallback("ban");
        h.Manager.ShowBanner();
        h.Manager.IntersitialAdLoaded("int");
        h.Manager.TurnOffAds();
        Assert.Equal("HideBanner", p.Calls[^1].call);

        var answered = 0;
        var bannerShows = p.Count(nameof(RecordingProvider.ShowBanner));
        h.Manager.ShowBanner();
        Assert.Equal(bannerShows, p.Count(nameof(RecordingProvider.ShowBanner)));
        // An interstitial is loaded, yet with ads off the continuation runs at once and the
        // provider is not asked to show, so the game is not held up.
        h.Manager.ShowInterstitial(() => answered++);
        Assert.Equal(1, answered);
        Assert.Equal(0, p.Count(nameof(RecordingProvider.ShowInterstitialAd)));
        var requests = p.Count(nameof(RecordingProvider.RequestInterstitialAd));
        // Ten seconds outlast the 1 s first load, the 2 s retry and the 7 s long wait, so an
        // unchanged count means that none of them sent a request.
        h.Manager.InterstitialAdLoadedFailed("int", "No fill");
        h.Seconds(10);
        Assert.Equal(requests, p.Count(nameof(RecordingProvider.RequestInterstitialAd)));
        // The rewarded request due 1 s after set-up went out during those ten seconds although ads
        // were off.
        Assert.Equal(1, p.Count(nameof(RecordingProvider.RequestRewardedVideo)));

        h.Manager.TurnOnAds();
        // TurnOnAds shows the banner again by itself; the test makes no new ShowBanner call.
        Assert.Equal(bannerShows + 1, p.Count(nameof(RecordingProvider.ShowBanner)));
        h.Manager.ShowInterstitial(() => answered++);
        Assert.Equal(1, p.Count(nameof(RecordingProvider.ShowInterstitialAd)));
        // Still 1, because this time an ad did open and its continuation waits for the close.
        Assert.Equal(1, answered);
    }
}
