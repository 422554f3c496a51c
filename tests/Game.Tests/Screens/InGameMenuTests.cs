using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class InGameMenuTests
{
    private const string Bar = "Content/TopBar/Slide/";

    private static (ScreenGame game, MenuInGame menu) Play(int keys, bool cheat = false, string[]? daily = null)
    {
        var game = new ScreenGame(daily: daily, seed: () => PlayerPrefs.SetInt(SaveKeys.KEYS, keys));
        game.Manager.enableCheat = cheat;
        return (game, game.StartPlaying());
    }

    [Theory]
    // button, keys, cheat: popup on top, keys left, level finished
    [InlineData("Hint", 0, false, MenuType.POPUP_WATCH_ADS, 0, false)]
    [InlineData("Hint", 1, false, MenuType.POPUP_HINT, 0, false)]
    [InlineData("Hint", 2, false, MenuType.POPUP_HINT, 1, false)]
    [InlineData("Hint", 0, true, MenuType.POPUP_WATCH_ADS, 0, false)] // the cheat makes only skips free
    [InlineData("Skip", 0, false, MenuType.POPUP_WATCH_ADS, 0, false)]
    [InlineData("Skip", 1, false, MenuType.POPUP_WATCH_ADS, 1, false)]
    [InlineData("Skip", 2, false, MenuType.MENU_INGAME, 0, true)]
    [InlineData("Skip", 0, true, MenuType.MENU_INGAME, 0, true)]
    public void HintAndSkipPayInKeysOrOfferTheVideo(string button, int keys, bool cheat, MenuType top, int keysLeft, bool finished)
    {
        var (game, menu) = Play(keys, cheat);
        using var _ = game;
        game.Press(menu, Bar + button);
        game.Settle();
        Assert.Equal(top, game.UI.GetTopMenuType());
        Assert.Equal(keysLeft, game.Manager.keys);
        Assert.Equal(keysLeft.ToString(), game.TextAt(menu, Bar + "Keys/Count").text); // the display follows at once
        Assert.Equal(keysLeft, PlayerPrefs.GetInt(SaveKeys.KEYS, -1));
        Assert.Equal(finished, game.Manager.passedLevels.Contains("L_1"));
        if (top == MenuType.POPUP_HINT)
            Assert.Equal(Twistery.Game.Localization.GetTextWithID("HINT_1"), game.TextAt(game.UI.popupStack.Peek(), "Panel/Content/Box/Hint").text);
        if (finished)
        {
            game.Press(menu, Bar + "Skip"); // a second press while the skip is under way does nothing
            game.Host.RunFor(1.2);
            game.Settle();
            Assert.Equal(MenuType.MENU_RESULT, game.UI.GetTopMenuType());
            Assert.Equal(keysLeft, game.Manager.keys);
        }
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void ButtonsDoNothingOnceTheLevelIsWon()
    {
        var (game, menu) = Play(keys: 5);
        using var _ = game;
        game.Manager.currentQuestion!.OnCorrectAnswer();
        game.Press(menu, Bar + "Hint");
        game.Press(menu, Bar + "Skip");
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        Assert.Equal(5, game.Manager.keys);
    }

    [Fact]
    public void DailyButtonShowsWhileADailyLevelIsOfferedAndNotPlayed()
    {
        var (plain, plainMenu) = Play(keys: 2);
        using (plain) Assert.False(plainMenu.transform.Find(Bar + "DailyButton")!.gameObject.activeSelf);

        var (game, menu) = Play(keys: 2, daily: ["D_1", "D_2"]);
        using var _ = game;
        var daily = menu.transform.Find(Bar + "DailyButton")!.gameObject;
        var caption = game.TextAt(menu, Bar + "Caption");
        Assert.True(daily.activeSelf);
        Assert.Equal("LEVEL 1", caption.text);

        game.Press(menu, Bar + "DailyButton");
        game.Host.RunFrames(1);
        Assert.True(game.Manager.IsDailyLevel());
        Assert.StartsWith("D_", game.Manager.currentQuestion!.name);
        Assert.False(daily.activeSelf);
        Assert.Equal("DAILY LEVEL", caption.text);

        // Once today's daily level is done, the next in-game menu offers none.
        game.Manager.currentQuestion.OnCorrectAnswer();
        game.Host.RunFor(1.2);
        game.Settle();
        game.Host.RunFor(0.3);
        game.Press(game.UI.GetCurrentMenu()!, "Content/Next");
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenu());
        Assert.False(daily.activeSelf);
        Assert.Equal("LEVEL 1", caption.text);
    }

    [Fact]
    public void LevelPhysicsStandsStillWhileAPopupCoversTheMenu()
    {
        var (game, menu) = Play(keys: 2);
        using var _ = game;
        Assert.Equal(SimulationMode2D.FixedUpdate, Physics2D.simulationMode);
        game.Press(menu, Bar + "Settings");
        game.Settle();
        Assert.Equal(SimulationMode2D.Script, Physics2D.simulationMode);
        game.UI.PopPopup(false, null);
        game.Settle();
        Assert.Equal(SimulationMode2D.FixedUpdate, Physics2D.simulationMode);
    }
}
