/*
 * Checks how the manager picks the next level, what it saves, and how daily levels and keys
 * behave, mostly by calling it directly instead of playing. Start creates the world and its level
 * files, lets the test seed PlayerPrefs, and then creates the localization and the manager, so
 * that start-up reads the seeded values. Tests then supply the lists through SetLevels, which is
 * also when language filtering shows. Level indices are zero-based while names count from one, so
 * index 2 is L_3.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Spine;

/// <summary>The level-progression rules, on a manager without spawned levels.</summary>
public class ProgressionTests
{
    private static string[] Names(int n) => Enumerable.Range(1, n).Select(i => "L_" + i).ToArray();

    private static (World w, GameManager gm) Start(Action? seed = null, string language = "EN")
    {
        var names = Names(30).Concat(Enumerable.Range(1, 7).Select(i => "D_" + i));
        var w = TestWorld.Create(LevelContent.Make(names));
        // The seed must run after the world exists and before the manager is created; values
        // written later would miss the manager's start-up.
        seed?.Invoke();
        var loc = new GameObject("Localization").AddComponent<Twistery.Game.Localization>();
        loc.curLanguage = language;
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        w.Step(TestWorld.Frame);
        return (w, gm);
    }

    /// <summary>
    /// The upper bound is inclusive: PassAll(gm, 9) adds ten names, L_1 to L_10. The level list has
    /// to be set first.
    /// </summary>
    private static void PassAll(GameManager gm, int upTo)
    {
        for (var i = 0; i <= upTo; i++) gm.passedLevels.Add(gm.levels![i]);
    }

    [Fact]
    public void NewPlayerFinishingTheFirstLevelAdvancesAndSaves()
    {
        var (w, gm) = Start();
        gm.SetLevels(Names(30), [], []);
        // A player without a save begins at index 0 with two keys; other tests here count from
        // that number of keys.
        Assert.Equal((0, 2), (gm.currentLevelIndex, gm.keys));
        gm.OnFinishLevel();
        Assert.Equal(1, gm.currentLevelIndex);
        Assert.Equal(1, PlayerPrefs.GetInt("current_level"));
        Assert.Equal(1, PlayerPrefs.GetInt("max_level"));
        Assert.Equal("L_1,", PlayerPrefs.GetString("passed_levels"));
        w.Dispose();
    }

    [Fact]
    public void FrontierSkipsBlanksAndStopsAtTheEnd()
    {
        var (w, gm) = Start();
        gm.SetLevels(["L_1", " ", "L_3"], [], []);
        Assert.Equal(1, gm.levelSkiped);
        // The skipped slot is reported by its one-based position, so the blank at index 1 reads as
        // "2".
        Assert.Equal("2", gm.SkippedLevel);
        gm.OnFinishLevel();
        Assert.Equal(2, gm.currentLevelIndex); // past the blank
        gm.OnFinishLevel();
        // The index may equal the number of levels. Here 3 is one past the last slot, and that is
        // the state IsReachLevelMax reports.
        Assert.Equal(3, gm.currentLevelIndex);
        Assert.True(gm.IsReachLevelMax());
        Assert.Equal(3, PlayerPrefs.GetInt("max_level"));
        w.Dispose();
    }

    [Theory]
    [InlineData(-1, 3, false)] // level 3 unpassed: it comes next, and nothing is saved
    [InlineData(9, 10, false)] // 0..9 passed: the frontier comes next
    [InlineData(10, 3, false)] // everything up to the frontier passed: simply the next index
    public void ReplayBehindTheFrontier(int passedUpTo, int expectedNext, bool saved)
    {
        // The saved frontier is index 10, while the test replays index 2 (L_3) and finishes it.
        var (w, gm) = Start(() => { PlayerPrefs.SetInt("max_level", 10); PlayerPrefs.SetInt("current_level", 10); PlayerPrefs.SetString("passed_levels", "L_1,L_2,"); });
        gm.SetLevels(Names(30), [], []);
        // The seeded names are dropped so that each case decides exactly what counts as passed. In
        // the first case only L_3 remains; L_1 and L_2 are unpassed too, yet the answer is 3, so
        // the search looks forward from the level just played.
        gm.passedLevels.Clear();
        if (passedUpTo >= 0) PassAll(gm, passedUpTo);
        gm.passedLevels.Add("L_3");
        if (passedUpTo < 0) gm.passedLevels.Remove("L_4");
        gm.currentLevelIndex = 2;
        gm.OnFinishLevel();
        Assert.Equal(expectedNext, gm.currentLevelIndex);
        // A replay changes the index in memory, but the stored current_level stays at the
        // frontier, 10.
        Assert.Equal(saved, PlayerPrefs.GetInt("current_level") != 10);
        w.Dispose();
    }

    [Theory]
    [InlineData("DE", 28)]
    [InlineData("EN", 30)]
    public void EnglishOnlyLevelsLeaveOtherLanguages(string language, int expected)
    {
        var (w, gm) = Start(language: language);
        var names = Names(30);
        // L_5 and L_10 are marked as English only, so German sees 30 - 2 = 28 levels. The full
        // list must be kept aside for UpdateLevels to bring them back.
        gm.SetLevels(names, [], [names[4], names[9]]);
        Assert.Equal(expected, gm.LevelCount);
        Twistery.Game.Localization.Instance!.curLanguage = "EN";
        gm.UpdateLevels();
        Assert.Equal(30, gm.LevelCount); // switching to English restores the full list
        w.Dispose();
    }

    /// <summary>
    /// Empty pieces between commas are dropped. With no saved names, a max_level of 5 is read as
    /// indices 0 to 5 passed, which gives six names; a max_level of 0 means nothing has been
    /// passed.
    /// </summary>
    [Theory]
    [InlineData("L_1,,L_3,", 0, new[] { "L_1", "L_3" })]
    [InlineData("", 5, new[] { "L_1", "L_2", "L_3", "L_4", "L_5", "L_6" })] // an old save kept only the frontier
    [InlineData("", 0, new string[0])]
    public void PassedLevelsReader(string saved, int maxLevel, string[] expected)
    {
        var (w, gm) = Start(() => { if (saved.Length > 0) PlayerPrefs.SetString("passed_levels", saved); PlayerPrefs.SetInt("max_level", maxLevel); });
        gm.SetLevels(Names(20), [], []);
        Assert.Equal(expected, gm.passedLevels);
        Assert.Equal(saved.Length > 0 ? saved : "", PlayerPrefs.GetString("passed_levels")); // a rebuild is not written back yet
        w.Dispose();
    }

    [Fact]
    public void DailyLevelChoiceOffsetAndKeyReward()
    {
        var (w, gm) = Start(() => PlayerPrefs.SetInt("daily_level_last_played_day", 99));
        // Days are counted from the start of 1900; the extra half day puts the clock at noon of
        // day 100. Day 99 was the last one played, so today's level is still open.
        var day100 = new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(100.5);
        DeviceClock.Current.Source = () => day100;
        gm.SetLevels(Names(10), [], []);
        gm.SetDailyLevels(Enumerable.Range(1, 7).Select(i => "D_" + i).ToArray());
        // A daily index is 10000 plus a position in the daily list: 100 % 7 is 2, which gives
        // 10002.
        Assert.Equal(10000 + 100 % 7, gm.GetDailyLevel());

        gm.currentLevelIndex = 7;
        // Position 3 in the daily list is D_4. The normal index, 7, is kept in lastLevelIndex and
        // comes back when the daily level is finished.
        Assert.True(gm.SelectLevel(10003));
        Assert.Equal("D_4", gm.currentQuestion!.name);
        Assert.Equal(7, gm.lastLevelIndex);
        Assert.Equal(10003, PlayerPrefs.GetInt("daily_level_playing"));
        gm.OnFinishLevel();
        Assert.Equal(7, gm.currentLevelIndex);
        Assert.True(gm.WasPlayingDailyLevel());

        var keyEvents = 0;
        gm.OnKeyChangedEvent += () => keyEvents++;
        gm.FinishDailyLevel();
        Assert.Equal((3, 0), (gm.keys, keyEvents)); // saved at once, announced later by the result screen
        Assert.Equal(3, PlayerPrefs.GetInt("keys"));
        // Today's level is done, so -1 is returned until UnlockAllDailyLevels lifts the limit of
        // one a day.
        Assert.Equal(-1, gm.GetDailyLevel());
        gm.UnlockAllDailyLevels = true;
        gm.FinishDailyLevel();
        Assert.Equal(10000 + 101 % 7, gm.GetDailyLevel()); // the offset moves to the next one
        w.Dispose();
    }

    [Fact]
    public void SavedDailyLevelResumesOnlyOnItsDay()
    {
        DateTime day = new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(100.5);
        var (w, gm) = Start(() => { PlayerPrefs.SetInt("daily_level_playing", 10002); DeviceClock.Current.Source = () => day; });
        // The daily list arrives with the configuration, after start-up: the saved daily level is dropped.
        Assert.Equal(-1, gm.cachedDailyLevelIndex);
        // Both the cached index and the stored one are reset, so the dropped level does not return
        // at the next start.
        Assert.Equal(-1, PlayerPrefs.GetInt("daily_level_playing"));
        w.Dispose();
    }

    [Fact]
    public void KeysAreSpentSavedAndAnnouncedOnce()
    {
        var (w, gm) = Start();
        var events = 0;
        gm.OnKeyChangedEvent += () => events++;
        gm.AddKey(-2, false);
        // Two starting keys minus two leaves 0. The default of 99 tells a stored zero from a
        // missing key.
        Assert.Equal((0, 1, 0), (gm.keys, events, PlayerPrefs.GetInt("keys", 99)));
        w.Dispose();
    }

    [Fact]
    public void SelectLevelRefusesOutsideTheList()
    {
        var (w, gm) = Start();
        gm.SetLevels(Names(5), [], []);
        // Five levels allow indices 0 to 4. The refusals at either end leave the current index as
        // it was.
        Assert.False(gm.SelectLevel(5));
        Assert.False(gm.SelectLevel(-1));
        Assert.Equal(0, gm.currentLevelIndex);
        w.Dispose();
    }
}
