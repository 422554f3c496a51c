/*
 * Checks the result screen after a win: when Next starts to respond, where it leads, how the daily
 * key is counted, and how its text follows the language. Each test sets the progress it needs,
 * calls StartPlaying so that a question exists, and then goes through Win, which reports the right
 * answer directly instead of playing the level.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class ResultScreenTests
{
    /// <summary>Wins the current level and waits for the result screen to have settled.</summary>
    private static MenuResult Win(ScreenGame game)
    {
        game.Manager.currentQuestion!.OnCorrectAnswer();
        // The screen does not have to come up at once, and Settle alone could return before any
        // menu has begun to move.
        game.Host.RunFor(1.0);
        game.Settle();
        Assert.Equal(MenuType.MENU_RESULT, game.UI.GetTopMenu());
        return (MenuResult)game.UI.GetCurrentMenu()!;
    }

    [Fact]
    public void NextOpensAQuarterSecondAfterTheScreenHasSettled()
    {
        using var game = new ScreenGame();
        game.StartPlaying();
        var result = Win(game);
        game.Press(result, "Content/Next");
        // 0.2 s is still inside the quarter second, so this second press must be ignored like the
        // first.
        game.Host.RunFor(0.2);
        game.Press(result, "Content/Next");
        game.Settle();
        Assert.Equal(MenuType.MENU_RESULT, game.UI.GetTopMenu());

        // Together with the 0.2 s before, this makes at least 0.3 s since the screen settled, just
        // past the limit.
        game.Host.RunFor(0.1);
        game.Press(result, "Content/Next");
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenu());
        Assert.Equal("L_2", game.Manager.currentQuestion!.name);
        Assert.Empty(game.Errors());
    }

    [Theory]
    [InlineData(false, true)]  // every level passed: nothing is left to play
    [InlineData(true, false)]  // an earlier level was never passed: next leads back to it
    public void TheLastLevelLeadsToComingSoonOnlyWhenEveryLevelIsPassed(bool leaveOneOpen, bool comingSoon)
    {
        using var game = new ScreenGame(levels: 3);
        game.Manager.passedLevels.AddRange(leaveOneOpen ? ["L_2"] : ["L_1", "L_2"]);
        // Index 2 is L_3, the last of three levels; winning it completes the set only if L_1 and
        // L_2 were already passed.
        game.Manager.currentLevelIndex = game.Manager.maxLevelIndex = 2;
        game.StartPlaying();
        var result = Win(game);
        Assert.Equal(comingSoon, result.transform.Find("Content/ComingSoon")!.gameObject.activeSelf);
        Assert.Equal(!comingSoon, result.transform.Find("Content/Next")!.gameObject.activeSelf);
        // The index has moved back to L_1 before Next is even pressed.
        if (!comingSoon) Assert.Equal(0, game.Manager.currentLevelIndex);
    }

    [Fact]
    public void TheDailyKeyCountsWhenTheFlyingKeyLandsAndOnlyOnce()
    {
        using var game = new ScreenGame(levels: 1, daily: ["D_1"]);
        game.Manager.passedLevels.Add("L_1");
        // With a single level, index 1 lies past the end: the normal levels are used up and only
        // the daily one remains.
        game.Manager.currentLevelIndex = game.Manager.maxLevelIndex = 1;
        game.Manager.SelectLevel(game.Manager.GetDailyLevel());
        game.StartPlaying();
        var result = Win(game);
        var shown = game.TextAt(result, "Content/Keys/Count");
        // The balance is raised at once, from 2 to 3, while the label waits for the key to land.
        Assert.Equal(3, game.Manager.keys);
        Assert.Equal("2", shown.text);  // still in flight
        game.Host.RunFor(1.4);
        Assert.Equal("3", shown.text);
        // The default of -1 tells a missing entry from a saved number.
        Assert.Equal(3, PlayerPrefs.GetInt(SaveKeys.KEYS, -1));

        // With nothing left to play the game shows this screen again: the daily key is not paid twice.
        game.Host.RunFor(0.3);
        game.Press(result, "Content/Next");
        game.Settle();
        // Shows the screen again without a new win. The label and screen found earlier are read
        // again below, so the test counts on the menu reusing the same objects.
        game.UI.PushMenu(MenuType.MENU_RESULT, null, true, false);
        game.Settle();
        game.Host.RunFor(1.5);
        Assert.Equal(3, game.Manager.keys);
        Assert.Equal("3", shown.text);
        Assert.True(result.transform.Find("Content/ComingSoon")!.gameObject.activeSelf);
    }

    [Fact]
    public void TheEndTextFollowsALanguageSwitch()
    {
        using var game = new ScreenGame();
        game.StartPlaying();
        var result = Win(game);
        var end = game.TextAt(result, "Content/EndPanel/EndText");
        var english = Twistery.Game.Localization.GetTextWithID("END_TEXT_1");
        Assert.Equal(english, end.text);
        // The callback sends out the language change, which is what tells the texts on screen to
        // refresh.
        Twistery.Game.Localization.Instance!.LoadLanguage("FR", false, () => EventListener.Instance!.DispatchLanguageChanged());
        game.Host.RunFrames(5);
        // The level is gone; the last id shown is looked up again in the new language.
        Assert.Equal(Twistery.Game.Localization.GetTextWithID("END_TEXT_1"), end.text);
        // Without this, a French lookup that still gave the English text would let the comparison
        // above pass.
        Assert.NotEqual(english, end.text);
        Assert.Equal("Bravo !", game.TextAt(result, "Content/Title").text);
    }
}
