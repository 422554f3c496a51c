namespace Twistery.Game;

public partial class GameManager
{
    /// <summary>Whole days since 1900-01-01 UTC by the device clock.</summary>
    public static int GetCurrrentDay(bool local)
    {
        var seconds = local ? UtilsExt.LocalTime() : UtilsExt.NtpTime();
        return (int)MathF.Floor((float)(seconds / 86400.0));
    }

    /// <summary>The daily index offered now, or -1 when there is none or today's is done.</summary>
    public int GetDailyLevel()
    {
        if (dailyLevels == null || dailyLevels.Length == 0) return -1;
        var d = GetCurrrentDay(false) + dailyLevelOffset;
        if (UnlockAllDailyLevels || dailyLevelLastPlayedDay < d)
            return DAILY_LEVEL_BASE + (int)(((long)d % dailyLevels.Length + dailyLevels.Length) % dailyLevels.Length);
        return -1;
    }

    /// <summary>Called by the result screen after a daily level: records the day and grants one key.</summary>
    public void FinishDailyLevel()
    {
        cachedDailyLevelIndex = -1;
        OfflineData.SetInt(SaveKeys.DAILY_LEVEL_PLAYING, -1);
        dailyLevelLastPlayedDay = GetCurrrentDay(false);
        OfflineData.SetInt(SaveKeys.DAILY_LEVEL_LAST_PLAYED_DAY, dailyLevelLastPlayedDay);
        if (UnlockAllDailyLevels) dailyLevelOffset++;
        AddKey(1, true);
    }
}
