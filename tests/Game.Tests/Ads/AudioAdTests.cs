/*
 * Plays a rewarded audio ad through PlayOnManager against the test audio network and checks which
 * callback comes, when, and which analytics events go out. Start builds the harness, sets the
 * network's timings, subscribes to GameAnalytics before Setup, and runs the clock until an ad is
 * available; a test then shows the ad and moves time on by hand. The harness that Start returns
 * belongs to the test, which disposes it when it ends.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Ads;

/// <summary>The audio ads over the test audio network: set-up once, the show's two endings, the impression's value.</summary>
public class AudioAdTests
{
    private static (AdsHarness h, PlayOnManager audio, List<(string name, string data)> sent) Start(double rewardDelay = 0.5)
    {
        var h = new AdsHarness();
        TestAudioAdNetwork.Instance.Settings = new TestAdNetworkSettings { audioFillLatency = 1, audioAdLength = 12, audioRewardDelay = rewardDelay };
        var sent = new List<(string, string)>();
        GameAnalytics.Instance.OnSend += (n, d) => sent.Add((n, d));
        var audio = new GameObject("PlayOnManager").AddComponent<PlayOnManager>();
        audio.Setup();
        Assert.True(h.RunUntil(audio.IsAdAvailable, 3));
        return (h, audio, sent);
    }

    [Theory]
    [InlineData(0.5, false, true)]   // played to the end: the reward comes 0.5 s after the close
    [InlineData(2.5, false, false)]  // the reward comes too late: the close counts as a failure
    [InlineData(0.5, true, false)]   // muted: closed without a reward
    public void AShowEndsInExactlyOneOfItsCallbacks(double rewardDelay, bool mute, bool success)
    {
        var (h, audio, sent) = Start(rewardDelay);
        using var _ = h;
        var heard = new List<(string what, double at)>();
        audio.ShowRewardedAd(() => heard.Add(("success", h.World.Time.RealtimeSinceStartupD)), () => heard.Add(("failure", h.World.Time.RealtimeSinceStartupD)));
        var logo = TestAdOverlay.Instance.AudioLogoView!;
        Assert.True(logo.IsVisible);
        // 10.5 s lies inside the 12 s ad but past the 10 s at which the mute button appears, so
        // both branches go on from the same point.
        h.Seconds(10.5);
        Assert.True(logo.IsMuteVisible); // offered 10 s into the ad
        double closedAt;
        if (mute)
        {
            closedAt = h.World.Time.RealtimeSinceStartupD;
            logo.MuteButton.Press();
        }
        else
        {
            h.RunUntil(() => !logo.IsVisible, 3);
            closedAt = h.World.Time.RealtimeSinceStartupD;
        }
        h.Seconds(4);

        Assert.Equal([success ? "success" : "failure"], heard.Select(x => x.what));
        // Without a reward in time, failure comes 2 s after the close, with two frames of 1/60 s
        // as slack. A 0.5 s delay beats that wait and a 2.5 s one misses it; the 4 s run above
        // outlasts both.
        if (!success) Assert.InRange(heard[0].at - closedAt, 2, 2 + 2.0 / 60);
        Assert.False(audio.isShowing);
        Assert.Equal(!mute, sent.Any(e => e.name == "rewarded_OdeeoAds")); // a late reward is still reported, just not granted
        Assert.Contains(("closed_OdeeoAds", ""), sent);
    }

    [Fact]
    public void TheImpressionReportsTheSecondsPartOfTheTimeSinceTheLastAvailabilityChange()
    {
        var (h, audio, sent) = Start();
        using var _ = h;
        h.Seconds(75);
        audio.ShowRewardedAd(null, null);
        // 75 s is 1 min 15 s, and the event carries 15, not the total of 75.
        Assert.Contains(("impression_OdeeoAds", "15"), sent);
    }

    [Fact]
    public void SetupInitialisesOnceAndAShowWhilePlayingFailsAtOnceLeavingTheRunningShow()
    {
        var (h, audio, _) = Start();
        using var __ = h;
        audio.Setup();
        Assert.Equal(1, TestAudioAdNetwork.Instance.InitializeCount);
        var first = new List<string>();
        Action success = () => first.Add("success");
        audio.ShowRewardedAd(success, () => first.Add("failure"));
        var second = 0;
        // Success would add 10 and failure adds 1, so a total of 1 proves one failure and no
        // success.
        audio.ShowRewardedAd(() => second += 10, () => second++);
        Assert.Equal(1, second);
        Assert.True(audio.isShowing);
        Assert.Same(success, audio.onSuccess);
        h.Seconds(15);
        Assert.Equal(["success"], first);
        Assert.Equal(1, second);
    }
}
