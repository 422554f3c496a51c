/*
 * Drives the rewarded-ads bridge that screens use by raising the ads manager's load, reward and
 * close callbacks by hand. One test follows a load, a rewarded show, a show with nothing ready and
 * an unregistration.
 */
using Twistery.Game.Tests.Ads;

namespace Twistery.Game.Tests.Screens;

public sealed class RewardedBridgeTests
{
    [Fact]
    public void TheScreensHearLoadsAndRewardsOfTheAdsManager()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        var bridge = new AdsRewardedBridge();
        var loads = 0;
        Action onLoad = () => loads++;
        bridge.RegisterRewardedLoadedCallback(onLoad);
        Assert.False(bridge.IsRewardedVideoReady());

        h.Manager.RewardedVideoLoaded("rv");
        Assert.Equal(1, loads);
        Assert.True(bridge.IsRewardedVideoReady());

        var results = new List<bool>();
        bridge.ShowRewardedVideo(results.Add);
        Assert.Equal(1, p.Count(nameof(RecordingProvider.ShowRewardedVideo)));
        h.Manager.RewardedVideoRewarded("rv", "key", 1);
        h.Manager.RewardedVideoClosed("rv");
        h.Frames(2);
        Assert.Equal([true], results);

        bridge.ShowRewardedVideo(results.Add); // nothing ready: "no" at once
        Assert.Equal([true, false], results);
        // The delegate is kept in a variable so the same instance can be removed; the load after
        // it leaves the count at 1.
        bridge.UnregisterRewardedLoadedCallback(onLoad);
        h.Manager.RewardedVideoLoaded("rv");
        Assert.Equal(1, loads);
    }
}
