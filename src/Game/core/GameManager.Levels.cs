/*
 * Turns the configured lists into the active level array and decides which index is played next.
 * SetLevels copies the configuration, has UpdateLevels filter it by language, loads the passed
 * names and only then looks for the first unpassed level, so that order matters. UpdateLevels also
 * runs when the language changes. Later choices go through ProcessNextUnPassedLevel or
 * SelectLevel, which set the same currentLevelIndex that the spawning code reads.
 */
namespace Twistery.Game;

public partial class GameManager
{
    public void SetLevels(IList<string>? levelList, IList<string>? ratingLevelList, IList<string>? en_version)
    {
        configLevels = levelList == null ? new List<string>() : new List<string>(levelList);
        EN_Levels = en_version == null ? new List<string>() : new List<string>(en_version);
        UpdateLevels();
        ratingLevels = ratingLevelList?.ToArray() ?? Array.Empty<string>();
        if (currentLevelIndex <= 9999 && currentLevelIndex >= configLevels.Count) currentLevelIndex = configLevels.Count - 1;
        for (var i = 0; i < LevelCount; i++)
        {
            if (!IsBlank(levels![i])) continue;
            levelSkiped = i;
            break;
        }
        ReadPassedLevels();
        ProcessNextUnPassedLevel(0);
    }

    public void SetDailyLevels(IList<string>? levelList) => dailyLevels = levelList?.ToArray();

    /// <summary>Rebuilds the active list for the current language.</summary>
    public void UpdateLevels()
    {
        var lang = Localization.CurrentLanguageCode;
        if (lang == "EN")
        {
            // A filtered list is shorter than the configuration, so switching back to English
            // restores the full one here.
            if (levels == null || levels.Length < configLevels.Count) levels = configLevels.ToArray();
        }
        else if (levels == null || levels.Length == 0 || levels.Length == configLevels.Count)
        {
            // Drops the EN_Levels names and repeats, keeping the order: A, B, C, B with C in
            // EN_Levels gives A, B.
            var seen = new HashSet<string>();
            var en = new HashSet<string>(EN_Levels);
            var list = new List<string>();
            foreach (var name in configLevels)
                if (!en.Contains(name) && seen.Add(name)) list.Add(name);
            levels = list.ToArray();
        }
        // With an empty list both indexes end up at -1.
        if (maxLevelIndex >= LevelCount) maxLevelIndex = LevelCount - 1;
        if (currentLevelIndex > maxLevelIndex) currentLevelIndex = maxLevelIndex;
    }

    /// <summary>Loads the passed names; an old save that kept only the frontier is rebuilt from it.</summary>
    private void ReadPassedLevels()
    {
        var saved = OfflineData.GetString(SaveKeys.PASSED_LEVELS, "");
        if (saved.Length > 0)
        {
            passedSaveString = saved;
            // The saved text ends in a comma, so the split leaves an empty last piece to skip.
            foreach (var piece in saved.Split(','))
                if (piece.Length > 0) passedLevels.Add(piece);
            return;
        }
        var storedMax = OfflineData.GetInt(SaveKeys.MAX_LEVEL, 0);
        if (storedMax < 1) return;
        // The frontier itself is included: a stored 3 marks indexes 0 to 3 as passed.
        var last = Math.Min(storedMax, LevelCount - 1);
        for (var i = 0; i <= last; i++)
        {
            passedSaveString += levels![i] + ",";
            passedLevels.Add(levels[i]);
        }
    }

    /// <summary>
    /// Stops at the frontier and leaves currentLevelIndex alone when nothing is unpassed;
    /// ChooseNextLevel compares the index before and after to notice that.
    /// </summary>
    public void ProcessNextUnPassedLevel(int fromLevel)
    {
        var last = Math.Min(maxLevelIndex, LevelCount - 1);
        for (var i = Math.Max(fromLevel, 0); i <= last; i++)
        {
            if (passedLevels.Contains(levels![i])) continue;
            currentLevelIndex = i;
            return;
        }
    }

    /// <summary>Starts a level from the list or a daily level; false for a normal index outside the list.</summary>
    public bool SelectLevel(int levelIndex)
    {
        if (levelIndex < DAILY_LEVEL_BASE)
        {
            if (levelIndex < 0 || levelIndex >= LevelCount) return false;
            currentLevelIndex = levelIndex;
        }
        else
        {
            // Going from one daily level to another must not overwrite the main-list position to
            // return to.
            if (currentLevelIndex <= 9999) lastLevelIndex = currentLevelIndex;
            currentLevelIndex = cachedDailyLevelIndex = levelIndex;
            OfflineData.SetInt(SaveKeys.DAILY_LEVEL_PLAYING, levelIndex);
        }
        StartGame();
        return true;
    }
}
