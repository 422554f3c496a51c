/*
 * Checks when the game offers a rewarded ad and what the caller or button gets back. The
 * entry-point tests go through AdsController, whose readiness also counts an audio ad although its
 * show does not play one. The button tests raise the manager's loaded, rewarded and closed events
 * by hand over a RecordingProvider, then run a few frames so that the outcome can reach the
 * button.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Ads;

/// <summary>The screens' rewarded entry point and the in-level rewarded button.</summary>
public class RewardedEntryPointTests
{
    private static PlayOnManager AudioAdAvailable(AdsHarness h)
    {
        TestAudioAdNetwork.Instance.Settings = new TestAdNetworkSettings { audioFillLatency = 0.5 };
        var audio = new GameObject("PlayOnManager").AddComponent<PlayOnManager>();
        audio.Setup();
        Assert.True(h.RunUntil(audio.IsAdAvailable, 2));
        return audio;
    }

    /// <summary>
    /// The rule in the table is initialised and (video or audio): the first row has both sources
    /// but no set-up, the second has the set-up but no source.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void ARewardedAdCanBeOfferedOnceInitialisedWithAVideoOrAnAudioAd(bool initialised, bool video, bool audio, bool ready)
    {
        using var h = new AdsHarness();
        if (audio) AudioAdAvailable(h);
        h.Manager.isInitialized = initialised;
        h.Manager.isRewardedVideoReady = video;
        Assert.Equal(ready, AdsController.Instance!.IsRewardedVideoReady());
    }

    [Fact]
    public void WithOnlyTheAudioAdAvailableTheShowAnswersFalseAtOnceAndPlaysNothing()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        var audio = AudioAdAvailable(h);
        var controller = AdsController.Instance!;
        Assert.True(controller.IsRewardedVideoReady());
        var heard = new List<bool>();
        controller.ShowRewardedVideo(heard.Add);
        // Answered within the call: no frame runs between the show and this check.
        Assert.Equal([false], heard);
        Assert.Equal(0, p.Count(nameof(RecordingProvider.ShowRewardedVideo)));
        Assert.False(audio.isShowing || audio.adUnit!.IsPlaying);
        Assert.Same(controller, AdsController.Instance);
    }

    private static SpriteAdsButton Button(AdsHarness h, List<string> rewards)
    {
        var go = new GameObject("WatchButton");
        // Kept inactive while the fields are filled, so that the button finds its renderer, grey
        // material and listener in place when it becomes active.
        go.SetActive(false);
        var button = go.AddComponent<SpriteAdsButton>();
        button.spriteRenderer = go.AddComponent<SpriteRenderer>();
        button.grayScale = new Material { name = "Grey" };
        button.onDoneWatchRewardCallback.AddListener(() => rewards.Add("reward"));
        go.SetActive(true);
        h.Frames(1);
        return button;
    }

    [Fact]
    public void TheButtonIsGreyUntilAVideoLoadsPlaysItOnceAndFiresItsEventWhenRewarded()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        var rewards = new List<string>();
        var button = Button(h, rewards);
        var material = button.spriteRenderer!.sharedMaterial!;
        Assert.NotSame(button.grayScale, material);
        // The grey-scale value is 1 while the button is disabled and 0 once a video has loaded.
        Assert.Equal((false, 1f), (button.isEnable, material.GetFloat(Material.GreyScaleProperty)));

        h.Manager.RewardedVideoLoaded("rv");
        Assert.Equal((true, 0f), (button.isEnable, material.GetFloat(Material.GreyScaleProperty)));
        Assert.Equal(0f, button.grayScale!.GetFloat(Material.GreyScaleProperty)); // the authored material is untouched

        button.OnButtonClick();
        // The second click must do nothing: the first has already used up the loaded video, so the
        // provider sees one show.
        button.OnButtonClick();
        Assert.Equal(1, p.Count(nameof(RecordingProvider.ShowRewardedVideo)));
        Assert.False(button.isEnable);
        h.Manager.RewardedVideoRewarded("rv", "key", 1);
        h.Manager.RewardedVideoClosed("rv");
        h.Frames(2);
        Assert.Equal(["reward"], rewards);
        Assert.False(button.isEnable); // until the next video has loaded
        h.Manager.RewardedVideoLoaded("rv");
        Assert.True(button.isEnable);
    }

    [Fact]
    public void ADestroyedButtonHearsNoMoreLoadsAndItsVideoStillPlaysOut()
    {
        using var h = new AdsHarness();
        var p = h.StartSettled();
        var rewards = new List<string>();
        var button = Button(h, rewards);
        h.Manager.RewardedVideoLoaded("rv");
        button.OnButtonClick();
        GameObject.Destroy(button.gameObject);
        h.Frames(1);
        // The destroyed button must be off this list; left on it, the next load would call into a
        // destroyed object.
        Assert.Empty(h.Manager.rewardedVideoLoadedCallback);
        Assert.True(h.Manager.isShowingRewardedVideo);
        // The reward arrives for a video whose button is gone: the manager must finish without
        // firing the button's event or logging an error.
        h.Manager.RewardedVideoRewarded("rv", "key", 1);
        h.Manager.RewardedVideoClosed("rv");
        h.Frames(2);
        Assert.Empty(rewards);
        Assert.Equal(0, h.World.Logs.ErrorCount);
    }
}
