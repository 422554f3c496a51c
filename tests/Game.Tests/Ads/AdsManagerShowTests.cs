/*
 * Checks what callers of ShowInterstitial and ShowRewardedVideo hear, and in which order, when an
 * ad opens, closes, fails or is not available. The tests start from StartSettled, so the first
 * delayed loads are already out, then report a load by hand and call the show method. Later
 * network events are sent through the manager's callbacks, and frames are run to let delayed
 * answers and the next requests happen.
 */
namespace Twistery.Game.Tests.Ads;

/// <summary>Showing interstitials and rewarded videos: the frequency cap, one at a time, the reward grace, answers without an ad.</summary>
public class AdsManagerShowTests
{
    private const string ShowInt = nameof(RecordingProvider.ShowInterstitialAd);
    private const string RequestInt = nameof(RecordingProvider.RequestInterstitialAd);

    [Fact]
    public void AfterAnInterstitialClosesTheNextWaitsForTheCapAndAShowMeanwhileAnswersAtOnce()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        h.Manager.IntersitialAdLoaded("int");
        var closed = 0;
        h.Manager.ShowInterstitial(() => closed++);
        Assert.Equal(1, p.Count(ShowInt));
        // Half a second without a close: the continuation must wait for the close, not merely for
        // time to pass.
        h.Frames(30);
        Assert.Equal(0, closed);
        Assert.True(h.Manager.isShowingInterstitial);

        var closedAt = h.Now;
        h.Manager.InterstitialAdClosed("int");
        h.Frames(1);
        Assert.Equal(1, closed);
        var close = Assert.Single(h.Payloads<TrackAdCloseData>("vxsdk_ad_close"));
        Assert.Equal(("interstitial", "fullscreen", "int"), (close.placement_type, close.placement, close.ad_unit));

        var requests = p.Count(RequestInt);
        var second = 0;
        // Three seconds is still inside the 4 s cap, so the second caller is answered within the
        // call and no ad opens.
        h.Seconds(3);
        h.Manager.ShowInterstitial(() => second++);
        Assert.Equal(1, second);
        Assert.Equal(1, p.Count(ShowInt));
        Assert.True(h.RunUntil(() => p.Count(RequestInt) > requests, 5));
        // The next load is due 4 s after the close, not after the refused show, and may come up to
        // two frames late.
        Assert.InRange(p.Times(RequestInt)[^1] - closedAt, 4 - 1e-6, 4 + 2.0 / 60);
        // Exactly one more request: the refused show must not have added a load of its own.
        Assert.Equal(requests + 1, p.Count(RequestInt));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ASecondInterstitialRequestWhileOneShowsOpensNothingAndBothCallersGoOn()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        h.Manager.IntersitialAdLoaded("int");
        var calls = new List<string>();
        h.Manager.ShowInterstitial(() => calls.Add("first"));
        h.Frames(10);
        var requests = p.Count(RequestInt);
        var secondAt = h.Now;
        h.Manager.ShowInterstitial(() => calls.Add("second"));

        // The first caller is not left waiting for a close it will never hear.
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(1, p.Count(ShowInt));
        Assert.True(h.Manager.isShowingInterstitial);
        Assert.True(h.RunUntil(() => p.Count(RequestInt) > requests, 5));
        // The refused second show leads to a new load after the 2 s retry time, while the first ad
        // is still up.
        Assert.InRange(p.Times(RequestInt)[^1] - secondAt, 2 - 1e-6, 2 + 1.0 / 60 + 1e-6);

        h.Manager.InterstitialAdClosed("int");
        // The first caller was already answered, so this late close must not call it again. Six
        // seconds also outlast the 4 s cap, which gives delayed work time to show itself.
        h.Seconds(6);
        Assert.False(h.Manager.isShowingInterstitial);
        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Seconds from the close to the reward; -1 means before it. NaN means no reward: its
    /// comparisons with zero are both false, so neither branch in the test sends one.
    /// </summary>
    public static TheoryData<string, double, bool> RewardCases => new()
    {
        { "reward before the close", -1, true },
        { "reward 2 s after the close", 2.0, true },
        { "reward 2.9 s after the close", 2.9, true },
        { "reward 3.2 s after the close", 3.2, false },
        { "no reward", double.NaN, false },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void TheRewardCountsWhenItArrivesBeforeOrWithinThreeSecondsAfterTheClose(string _, double rewardAfterClose, bool rewarded)
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        h.Manager.RewardedVideoLoaded("rv");
        var heard = new List<(string what, double at)>();
        h.Manager.ShowRewardedVideo(r => heard.Add(("result " + r, h.Now)), () => heard.Add(("closed", h.Now)));
        Assert.Equal("rv", p.Calls[^1].unit);
        h.Frames(20);
        if (rewardAfterClose < 0) h.Manager.RewardedVideoRewarded("rv", "key", 1);
        h.Manager.RewardedVideoClosed("rv");
        if (rewardAfterClose > 0)
        {
            h.Seconds(rewardAfterClose);
            h.Manager.RewardedVideoRewarded("rv", "key", 1);
        }
        // Runs past the 3 s grace in the cases where no reward, or a late one, arrives.
        h.Seconds(4);

        // The close is heard first even when the reward came before it, so the result is held
        // until the ad has closed.
        Assert.Equal(["closed", "result " + rewarded], heard.Select(x => x.what));
        // With no reward the false result comes only when the grace runs out, 3 s after the close,
        // give or take a frame and a half.
        if (double.IsNaN(rewardAfterClose)) Assert.InRange(heard[1].at - heard[0].at, 3 - 1.5 / 60, 3 + 1.5 / 60);
        // The first load, then the next one as soon as the result is out.
        Assert.Equal([heard[1].at], p.Times(nameof(RecordingProvider.RequestRewardedVideo)).Skip(1));
    }

    [Fact]
    public void AShowFailureAnswersFalseRightAfterTheCloseContinuationAndLoadsTheNext()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        h.Manager.RewardedVideoLoaded("rv");
        var heard = new List<string>();
        h.Manager.ShowRewardedVideo(r => heard.Add("result " + r), () => heard.Add("closed"));
        h.Manager.RewardedVideoShowFailed("rv", "Test display failure");
        // One frame is enough, so a failed show does not wait out the 3 s reward grace.
        h.Frames(1);
        Assert.Equal(["closed", "result False"], heard);
        Assert.Equal(2, p.Count(nameof(RecordingProvider.RequestRewardedVideo)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardedShowWithNothingReadyAnswersFalseThenClosedAtOnce(bool anotherIsShowing)
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        if (anotherIsShowing)
        {
            h.Manager.RewardedVideoLoaded("rv");
            h.Manager.ShowRewardedVideo(null);
            // Reports another loaded video while the first is up, so the refusal below is due to
            // the open ad and not to a missing one.
            h.Manager.RewardedVideoLoaded("rv");
        }
        var heard = new List<string>();
        h.Manager.ShowRewardedVideo(r => heard.Add("result " + r), () => heard.Add("closed"));
        // The reverse of a real show, where the close comes before the result.
        Assert.Equal(["result False", "closed"], heard);
        Assert.Equal(anotherIsShowing ? 1 : 0, p.Count(nameof(RecordingProvider.ShowRewardedVideo)));
    }
}
