using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class GameManager
{
    // Levels whose resource is missing or broken this run; skipped like blank slots.
    private readonly HashSet<string> brokenLevels = new();

    /// <summary>Called when the in-game menu arrives: spawns the current level and reports the attempt.</summary>
    public void StartGame()
    {
        SpawnLevel();
        var n = GetCurrentConfigLevelIndex() + 1;
        var name = currentQuestion != null && currentQuestion.IsAlive ? currentQuestion.name : null;
        Logger.Important(name != null ? $"Attempt Level: {n} with level name: {name}" : $"Attempt Level: {n}", TAG);
        SendEvent("level_attempts_" + n, name ?? "");
        isRatingLevel = name != null && ratingLevels != null && Array.IndexOf(ratingLevels, name) >= 0;
    }

    /// <summary>Spawns the current level (also the question's force-reset callback).</summary>
    public void SpawnLevel()
    {
        var question = SpawnPlayable();
        if (currentQuestion != null && currentQuestion.IsAlive) GameObject.Destroy(currentQuestion.gameObject);
        currentQuestion = null;
        if (question == null)
        {
            OnNothingToSpawn();
            return;
        }
        currentQuestion = question;
        question.OnFinishLevelCallback = OnFinishLevel;
        question.OnForceResetCallback = SpawnLevel;
        question.transform.SetParent(transform, false);
        if (SoundSystem.Instance is { } sound)
        {
            if (question.IsMusicLevel) sound.LowerBGMVolume();
            else sound.ResumeBGMVolume();
        }
        OnLevelStart?.Invoke();
    }

    // Finds the level to show and instantiates it; a missing or broken level counts as a blank slot.
    private QuestionItem? SpawnPlayable()
    {
        for (var guard = 0; guard <= LevelCount + 1; guard++)
        {
            string name;
            if (IsDailyLevel(currentLevelIndex))
            {
                var k = currentLevelIndex - DAILY_LEVEL_BASE;
                if (dailyLevels == null || k < 0 || k >= dailyLevels.Length) { ReturnFromBrokenDaily($"daily index {currentLevelIndex} has no entry"); continue; }
                name = dailyLevels[k];
            }
            else
            {
                if (levels == null) return null;
                while (currentLevelIndex < levels.Length && (IsBlank(levels[currentLevelIndex]) || brokenLevels.Contains(levels[currentLevelIndex])))
                    currentLevelIndex++;
                if (currentLevelIndex >= levels.Length) return null;
                name = levels[currentLevelIndex];
            }
            Logger.Important($"Spawning level: {name} at index: {currentLevelIndex}", TAG);
            var q = LevelLoader.Spawn(name);
            if (q != null) { q.name = name; return q; }
            brokenLevels.Add(name);
            if (IsDailyLevel(currentLevelIndex)) ReturnFromBrokenDaily($"daily level '{name}' could not be spawned");
        }
        return null;
    }

    private void ReturnFromBrokenDaily(string why)
    {
        Logger.Error(why + "; back to the main list", TAG);
        cachedDailyLevelIndex = -1;
        OfflineData.SetInt(SaveKeys.DAILY_LEVEL_PLAYING, -1);
        currentLevelIndex = lastLevelIndex;
    }

    // Every remaining entry is blank or broken: show the result screen, whose coming-soon notice covers it.
    private void OnNothingToSpawn()
    {
        if (levels == null) return; // no configuration yet
        Logger.Error($"No playable level from index {currentLevelIndex}", TAG);
        StartCoroutine(PushResultWhenStill());
    }

    // The in-game menu may still be arriving (the spawn happens at the end of its show), and a
    // menu push during a transition is refused: wait for the stack to settle first.
    private IEnumerator PushResultWhenStill()
    {
        while (UIManager.Instance is { } ui && ui.IsMenuInTransition()) yield return null;
        UIManager.Instance?.PushMenu(MenuType.MENU_RESULT, CleanUp, true, false);
    }

    /// <summary>The question's finish callback (and the skip): records the pass and chooses the next level.</summary>
    public void OnFinishLevel()
    {
        var n = GetCurrentConfigLevelIndex() + 1;
        var name = currentQuestion != null && currentQuestion.IsAlive ? currentQuestion.name : null;
        Logger.Important(name != null ? $"Completed Level: {n} with level name: {name}" : $"Completed Level: {n}", TAG);
        SendEvent("completed_level_" + n, name ?? "");
        StartCoroutine(UtilsExt.DelayRun(1f, EndGame));
        lastDailyLevelIndex = 0;
        if (IsDailyLevel(currentLevelIndex))
        {
            lastDailyLevelIndex = currentLevelIndex;
            currentLevelIndex = lastLevelIndex;
        }
        else
        {
            RecordPassed();
            ChooseNextLevel();
        }
        if (isRatingLevel) UIManager.Instance?.PushPopUp(MenuType.POPUP_RATE, null);
    }

    private void RecordPassed()
    {
        if (levels == null || currentLevelIndex < 0 || currentLevelIndex >= levels.Length) return;
        var name = levels[currentLevelIndex];
        if (passedLevels.Contains(name)) return;
        passedLevels.Add(name);
        passedSaveString += name + ",";
        OfflineData.SetString(SaveKeys.PASSED_LEVELS, passedSaveString);
    }

    private void ChooseNextLevel()
    {
        if (currentLevelIndex + 1 >= maxLevelIndex || IsFinishedAllLevels())
        {
            var count = LevelCount;
            do currentLevelIndex++;
            while (currentLevelIndex < count && IsBlank(levels![currentLevelIndex]));
            if (currentLevelIndex > count) currentLevelIndex = count;
            if (maxLevelIndex < currentLevelIndex)
            {
                maxLevelIndex = currentLevelIndex;
                OfflineData.SetInt(SaveKeys.MAX_LEVEL, maxLevelIndex);
            }
            OfflineData.SetInt(SaveKeys.CURRENT_LEVEL, currentLevelIndex);
            return;
        }
        var index = currentLevelIndex;
        ProcessNextUnPassedLevel(index);
        if (currentLevelIndex != index) return;
        ProcessNextUnPassedLevel(0);
        if (currentLevelIndex != index) return;
        currentLevelIndex = index + 1;
    }

    /// <summary>One second after the finish: the result screen replaces the in-game menu.</summary>
    public void EndGame()
    {
        if (currentQuestion != null && currentQuestion.IsAlive && currentQuestion.IsMusicLevel) SoundSystem.Instance?.ResumeBGMVolume();
        UIManager.Instance?.PushMenu(MenuType.MENU_RESULT, CleanUp, true, false);
    }

    /// <summary>Once the result screen is up: removes the finished level and releases what it used.</summary>
    public void CleanUp()
    {
        for (var i = transform.childCount - 1; i >= 0; i--) GameObject.Destroy(transform.GetChild(i).gameObject);
        UtilsExt.ReleaseUnusedAssets();
        GC.Collect();
    }
}
