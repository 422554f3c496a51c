/*
 * Runs a level with the test ad network and checks what the player can see and touch while an ad
 * is up. StartGameWithAds starts the level, writes the ad keys, then creates the application and
 * starts the ads routine. Each test waits for its ad to load, lays a screen-sized button under it
 * as a detector, shows the ad, and checks by taps or raycasts who gets the input.
 */
using System.Numerics;
using System.Text.Json;
using Twistery.Engine;
using Twistery.Game.Tests.Spine;
using Vextrel;

namespace Twistery.Game.Tests.Ads;

/// <summary>The test ads in a running level on the headless host: drawn over everything, holding the game still while full-screen.</summary>
public class AdOverlayTests
{
    /// <summary>
    /// One correct answer, 1.5 units square and centred on (0, 2), so a single tap there wins the
    /// level.
    /// </summary>
    private const string TapLevel = """
    { "objects": [ { "name": "Question", "components": { "QuestionItem": {} }, "children": [
        { "name": "Answer", "transform": { "position": [0, 2] },
          "components": { "BoxCollider2D": { "size": [1.5, 1.5] }, "LevelItem": { "isTapable": true, "isCorrectedItem": true } } }
    ] } ] }
    """;

    /// <summary>
    /// The caller disposes the returned fixture. The key file goes into the content folder before
    /// the application is initialised and the ads routine starts.
    /// </summary>
    private static GameFixture StartGameWithAds()
    {
        var g = new GameFixture(new() { ["L_1"] = TapLevel });
        g.StartPlaying();
        File.WriteAllText(Path.Combine(g.Content, "vextrel-keys.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["app_lovin_sdk_key"] = "local-key",
            ["max_banner_ad_unit_android"] = "test-banner",
            ["max_interstitial_ad_unit_android"] = "test-interstitial",
        }));
        var app = new GameObject("GameApplication").AddComponent<GameApplication>();
        app.Init();
        // Network settings, provider and timings are all replaced before Startup is run, so that
        // it works with the test values from its first step.
        TestAdNetwork.Instance.Settings = RecordingMaxProvider.Settings();
        var ads = AdsManager.Instance!;
        ads.SetProvider(new MaxAdsProvider());
        ads.SetAdsFrequency(AdsHarness.Timing());
        app.StartCoroutine(ads.Startup());
        return g;
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (0, 0) and (1080, 150)
    /// give (540, 75).
    /// </summary>
    private static Vector2 Centre(GameObject go)
    {
        var corners = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    [Fact]
    public void WhileAnInterstitialIsUpTheGamesClockStopsAndNoTouchReachesTheLevelOrItsScreens()
    {
        using var g = StartGameWithAds();
        var ads = AdsManager.Instance!;
        // The limit is in frames: 300 of them, five seconds at 60 a second.
        Assert.True(g.Host.RunUntil(() => ads.isInterstitialReady, 5 * 60));
        var pressed = 0;
        var gameUi = UIFactory.CreateCanvas("GameUI", 10);
        // Covers the whole 1080 by 1920 screen, so a touch that got past the ad would raise the
        // count.
        var behind = UIFactory.CreateButton("Behind", gameUi.transform, new Vector2(1080, 1920));
        behind.onClick.AddListener(() => pressed++);

        var continued = 0;
        ads.ShowInterstitial(() => continued++);
        // Read after the show call, so the exact comparison 60 frames later proves that the clock
        // did not move even by one frame.
        var gameTime = g.World.Time.TimeD;
        g.TapWorld(0, 2);
        g.Host.TapUI(new Vector2(540, 960));
        g.Host.RunFrames(60);
        Assert.Equal(gameTime, g.World.Time.TimeD);
        Assert.False(g.Manager.currentQuestion!.IsWin);
        Assert.Equal(0, pressed);

        g.Host.RunFor(5);
        var close = TestAdOverlay.Instance.FullScreenView!.CloseButton.gameObject;
        g.Host.Tap(Centre(close));
        g.Host.RunFrames(2);
        Assert.Equal(1, continued);
        Assert.Equal(1f, g.World.Time.timeScale);
        Assert.True(g.World.Time.TimeD > gameTime);
        // The tap that closed the ad must not fall through to the button behind it either.
        Assert.Equal(0, pressed);

        // The same tap that did nothing under the ad now wins, which shows that the earlier one
        // was on target and was held back.
        g.TapWorld(0, 2);
        g.Host.RunFrames(2);
        Assert.True(g.Manager.currentQuestion!.IsWin);
    }

    [Fact]
    public void TheBannerIsAFullWidthStripAtTheBottomDrawnAboveTheGamesCanvases()
    {
        using var g = StartGameWithAds();
        var ads = AdsManager.Instance!;
        Assert.True(g.Host.RunUntil(() => ads.isBannerLoaded, 5 * 60));
        var gameUi = UIFactory.CreateCanvas("GameUI", 100);
        UIFactory.CreateButton("Screen", gameUi.transform, new Vector2(1080, 1920));
        ads.ShowBanner();
        g.Host.RunFrames(1);
        var banner = TestAdOverlay.Instance.BannerObject!;
        var corners = new Vector3[4];
        ((RectTransform)banner.transform).GetWorldCorners(corners);
        var screen = g.Host.Screen;
        // Packs the bottom-left and top-right corners into one value to compare them together. The
        // strip is 150 canvas units high, so a scale of 2 would make it 300 pixels.
        Assert.Equal(new Vector4(0, 0, screen.width, 150 * screen.CanvasScale), new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));
        // The game's button lies under both points. Only the lower one, 20 pixels up, falls inside
        // the banner strip.
        Assert.Equal(banner, g.World.UI.Raycast(new Vector2(screen.width / 2f, 20)).gameObject);
        Assert.Equal("Screen", g.World.UI.Raycast(new Vector2(screen.width / 2f, 400)).gameObject!.name);
    }
}
