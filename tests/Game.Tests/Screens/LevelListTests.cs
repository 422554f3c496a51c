/*
 * Checks the level list popup: where daily entries land among the levels, what the cells show,
 * where the list is scrolled, and how a press leads into a level. The insertion test drives a bare
 * spawner in its own world. The others go through Open, which sets the cheat and the progress
 * before the in-game menu and then the popup are pushed, and read the cells with LiveCells. Each
 * of them disposes of the returned game itself.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class LevelListTests
{
    [Fact]
    public void DailyEntriesStandFifteenToTwentyOneApartAmongFortyLevels()
    {
        using var world = TestWorld.Create();
        var spawner = new GameObject("Spawner").AddComponent<PopupLevelSpawner>();
        var counts = new HashSet<int>();
        // Fixed seeds make every run repeat the same 300 layouts, enough for both possible counts
        // to turn up.
        for (var seed = 0; seed < 300; seed++)
        {
            spawner.random = new Random(seed);
            var data = Enumerable.Range(0, 40).Select(i => new LevelButton.Data(i)).ToList();
            spawner.InsertSpecialLevel(LevelButton.DAILY_ID, data);
            var daily = data.Select((d, i) => (d, i)).Where(p => p.d.id == LevelButton.DAILY_ID).Select(p => p.i).ToArray();
            Assert.Equal(Enumerable.Range(0, 40), data.Where(d => d.id >= 0).Select(d => d.id)); // levels keep their order
            Assert.InRange(daily.Length, 2, 3);
            Assert.InRange(daily[0], 0, 14);
            // Positions are those in the mixed list, so the extra 1 leaves just the levels in
            // between: dailies at 5 and 21 have 15 levels between them. A fourth daily would need
            // at least 3 x 15 = 45 levels, more than the 40 here.
            for (var k = 1; k < daily.Length; k++) Assert.InRange(daily[k] - daily[k - 1] - 1, 15, 21);
            counts.Add(daily.Length);
        }
        Assert.Equal([2, 3], counts.Order()); // both happen
    }

    private static (ScreenGame game, PopupLevels list) Open(int levels, bool cheat = false, string[]? daily = null, int current = 0)
    {
        var game = new ScreenGame(levels: levels, daily: daily);
        game.Manager.enableCheat = cheat;
        // Indices count from zero, so the default 0 is a player standing on level 1 with nothing
        // further reached.
        game.Manager.currentLevelIndex = game.Manager.maxLevelIndex = current;
        game.StartPlaying();
        return (game, game.Popup<PopupLevels>(MenuType.POPUP_LEVELS));
    }

    /// <summary>
    /// Inactive cells are left out, so the result holds only the cells in use, in the order of the
    /// spawner's list.
    /// </summary>
    private static LevelButton[] LiveCells(PopupLevels list) =>
        list.levelSpawner!.cells.Where(c => c.gameObject.activeSelf).Cast<LevelButton>().ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CellsShowProgressAndLocksOrEverythingOpenWithTheCheat(bool cheat)
    {
        var (game, list) = Open(levels: 10, cheat);
        using var _ = game;
        var cells = LiveCells(list);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), cells.Select(c => c.currentLevel!.text));
        Assert.All(cells, c => Assert.Equal(LevelType.NORMAL, c.GetLevelType()));
        // A new player has reached level 1 only.
        Assert.Equal(cheat ? new bool[10] : [false, .. Enumerable.Repeat(true, 9)], cells.Select(c => c.isLocked));
        // No level has been passed here, so the check mark on the first cell can come only from
        // the cheat.
        Assert.Equal(cheat, cells[0].FinishedCheck!.activeSelf);
        Assert.Equal(!cheat, cells[0].QuestionMark!.activeSelf);
    }

    [Fact]
    public void TheListOpensWithTheCurrentLevelInTheMiddle()
    {
        var (game, list) = Open(levels: 60, current: 37);
        using var _ = game;
        game.Host.RunFrames(3);
        var cell = LiveCells(list).Single(c => c.GetLevelIndex() == 37);
        var window = list.levelSpawner!.rectTransform.GetWorldBounds();
        var y = cell.rectTransform.GetWorldBounds().center.Y;
        // The tolerance is 15% of the window's height either way: a window 1000 high centred on
        // 500 accepts 350 to 650.
        Assert.InRange(y, window.center.Y - 0.15f * window.height, window.center.Y + 0.15f * window.height);
    }

    [Fact]
    public void ALockedLevelOpensAfterAFullVideoAndClosesTheList()
    {
        var (game, list) = Open(levels: 10);
        using var _ = game;
        var locked = LiveCells(list)[4];
        // The cell's own button is dead while locked; the presses below go to the separate button
        // on its Locked object.
        Assert.False(locked.button!.interactable);
        locked.Locked!.GetComponent<Button>()!.Press(); // no video ready: nothing at all
        game.Settle();
        Assert.Equal(MenuType.POPUP_LEVELS, game.UI.GetTopMenuType());
        Assert.Equal(0, game.Ads.Shows);

        game.Ads.VideoReady = true;
        locked.Locked.GetComponent<Button>()!.Press();
        game.Ads.Finish(rewarded: true);
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        Assert.Equal("L_5", game.Manager.currentQuestion!.name);
        Assert.Equal("LEVEL 5", game.TextAt(game.UI.GetCurrentMenu()!, "Content/TopBar/Slide/Caption").text);
    }

    [Fact]
    public void ADailyCellStartsTheDailyLevel()
    {
        var (game, list) = Open(levels: 40, daily: ["D_1"]);
        using var _ = game;
        var daily = list.levelSpawner!.CellData.FindIndex(d => d.id == LevelButton.DAILY_ID);
        Assert.InRange(daily, 0, 14);
        // The daily entry may repeat along the list, so the first live one is taken.
        var cell = LiveCells(list).First(c => c.GetLevelType() == LevelType.DAILY);
        Assert.True(cell.dailyItem!.activeSelf);
        Assert.False(cell.normalItem!.activeSelf);
        cell.button!.Press();
        game.Settle();
        Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        Assert.Equal("D_1", game.Manager.currentQuestion!.name);
    }
}
