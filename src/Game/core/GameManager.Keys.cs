using Vextrel;

namespace Twistery.Game;

public partial class GameManager
{
    /// <summary>Adds (or with a negative amount spends) keys, saves at once and, unless blocked, announces it.</summary>
    public void AddKey(int numberOfKeys, bool blockEvent)
    {
        keys += numberOfKeys;
        if (!blockEvent) OnKeyChangedEvent?.Invoke();
        OfflineData.SetInt(SaveKeys.KEYS, keys);
    }

    /// <summary>The localized hint of the current level; empty for a daily level or with no level spawned.</summary>
    public string HintContent
    {
        get
        {
            if (currentQuestion == null || !currentQuestion.IsAlive || currentLevelIndex >= LevelCount || currentLevelIndex < 0) return "";
            var parts = levels![currentLevelIndex].Split('_');
            var id = "";
            if (parts.Length > 1) id = parts[1];
            else Logger.Important("Can't get Hint:" + $" level name '{levels[currentLevelIndex]}' has no '_'", "[Hint system]");
            return Localization.GetTextWithID(string.Format(System.Globalization.CultureInfo.InvariantCulture, "HINT_{0}", id));
        }
    }

    /// <summary>
    /// The end-text id of the level just finished. A name without "_" uses the whole name as its id,
    /// so such a level can still have its own end text.
    /// </summary>
    public string EndContent
    {
        get
        {
            if (currentQuestion == null || !currentQuestion.IsAlive) return "";
            string name;
            if (lastDailyLevelIndex < DAILY_LEVEL_BASE) name = currentQuestion.name;
            else
            {
                if (dailyLevels == null || dailyLevels.Length == 0) return "";
                var k = Math.Min(lastDailyLevelIndex - DAILY_LEVEL_BASE, dailyLevels.Length - 1);
                name = dailyLevels[k];
            }
            var parts = name.Split('_');
            var id = parts.Length > 1 ? parts[1] : name;
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "END_TEXT_{0}", id);
        }
    }

    public void ShowBanner()
    {
        var ads = AdsManager.Instance;
        if (isShowBanner || ads == null || !ads.IsInitialized) return;
        isShowBanner = true;
        ads.ShowBanner();
    }

    public void HideBanner()
    {
        if (!isShowBanner) return;
        isShowBanner = false;
        AdsManager.Instance?.HideBanner();
    }
}
