using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class SmallPopupTests
{
    private const string Watch = "Panel/Content/Watch";

    private static (ScreenGame game, PopupWatchAds popup) OpenWatchAds(bool videoReady)
    {
        var game = new ScreenGame();
        game.Ads.VideoReady = videoReady;
        game.StartPlaying();
        return (game, game.Popup<PopupWatchAds>(MenuType.POPUP_WATCH_ADS));
    }

    /// <summary>
    /// Reads the three signs of readiness together, so a comparison fails if the button, its grey
    /// scale and the notice disagree.
    /// </summary>
    private static (bool live, float grey, bool notice) Look(PopupWatchAds popup) =>
        (popup.WatchAdsBtn!.interactable, popup.greyScaleMaterial!.GetFloat(Material.GreyScaleProperty), popup.noVideoNotice!.activeSelf);

    [Fact]
    public void TheWatchButtonIsGreyUntilAVideoHasLoaded()
    {
        var (game, popup) = OpenWatchAds(videoReady: false);
        using var _ = game;
        Assert.Equal((false, 1f, true), Look(popup));
        game.Ads.LoadVideo();
        Assert.Equal((true, 0f, false), Look(popup));
        // Setting the field calls nobody. The popup looks again when SetAudio runs the status
        // handlers, and with both flags false nothing is ready.
        game.Ads.VideoReady = false;
        game.Ads.SetAudio(false); // the audio ad's status changed: the button follows what can be offered
        Assert.Equal((false, 1f, true), Look(popup));

        game.UI.PopPopup(false, null);
        game.Settle();
        Assert.Empty(game.Ads.Loaded); // both registrations end with the popup
        Assert.Empty(game.Ads.AudioStatus);
    }

    [Fact]
    public void OnlyAVideoWatchedToTheEndGivesOneKeyAndCloses()
    {
        var (game, popup) = OpenWatchAds(videoReady: true);
        using var _ = game;
        game.Press(popup, Watch);
        // An unrewarded end passes false to the popup: the keys stay at 2 and it remains on top.
        game.Ads.Finish(rewarded: false);
        game.Settle();
        Assert.Equal(2, game.Manager.keys);
        Assert.Same(popup, game.UI.popupStack.Peek());

        // The first show used up the ready video, so without another load the second press would
        // start no show.
        game.Ads.LoadVideo();
        game.Press(popup, Watch);
        game.Ads.Finish(rewarded: true);
        game.Settle();
        Assert.Equal(3, game.Manager.keys);
        Assert.Equal("3", game.TextAt(game.UI.GetCurrentMenu()!, "Content/TopBar/Slide/Keys/Count").text);
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        // Counts both started shows, the unrewarded one included.
        Assert.Equal(2, game.Ads.Shows);
    }

    [Fact]
    public void RateAndUpdateOpenTheGamesStorePage()
    {
        using var game = new ScreenGame();
        game.StartPlaying();
        var events = new List<string>();
        GameAnalytics.Instance.OnSend += (name, _) => events.Add(name);
        var update = game.Popup<PopupUpdate>(MenuType.POPUP_UPDATE);
        game.Press(update, "Panel/Content/Update");
        game.Press(update, "Panel/Content/Update");
        game.Settle();
        Assert.Same(update, game.UI.popupStack.Peek()); // the update popup stays open
        Assert.Equal(["press_update_game", "press_update_game"], events);

        game.UI.PopPopup(false, null);
        game.Settle();
        var rate = game.Popup<PopupRate>(MenuType.POPUP_RATE);
        game.Press(rate, "Panel/Content/Rate");
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        // Two update presses and one rate press make three launches.
        Assert.Equal(3, game.Links.Started.Count);
        Assert.All(game.Links.Started, s => Assert.EndsWith("app.twistery.game", s.Arguments[^1]));
    }
}
