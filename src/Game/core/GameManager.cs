/*
 * Keeps the state that the level flow shares and restores it from OfflineData at start-up.
 * OnSingletonAwake reads the key balance; Start subscribes UpdateLevels to language changes, reads
 * the saved indexes and resumes a saved daily level if GetDailyLevel still returns it. The level
 * list stays null until SetLevels or a language change builds it, and LevelCount is 0 until then.
 * One integer, currentLevelIndex, addresses both the main list and, from DAILY_LEVEL_BASE up, the
 * daily levels.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The level-progression manager: the ordered level list, the level being played, the frontier,
/// the passed levels, the key balance and the daily levels. It spawns the current level, hears
/// its question's finish, chooses the next level and hands over to the result screen.
/// </summary>
public partial class GameManager : SceneSingleton<GameManager>
{
    public const string TAG = "[Vextrel]";
    /// <summary>
    /// Daily indexes are offset by this: 10002 means dailyLevels[2].
    /// </summary>
    public const int DAILY_LEVEL_BASE = 10000;

    public string[]? levels;
    public List<string> configLevels = new();
    public List<string> EN_Levels = new();
    public string[]? dailyLevels;
    public string[]? ratingLevels;
    /// <summary>
    /// May equal LevelCount after the last level, so check the range before indexing levels with
    /// it.
    /// </summary>
    public int currentLevelIndex;
    /// <summary>
    /// Main-list position kept while a daily level is played; finishing that level, or failing to
    /// spawn it, restores currentLevelIndex from here.
    /// </summary>
    public int lastLevelIndex;
    /// <summary>
    /// The daily index just finished, or 0 after a main-list level; EndContent uses it to pick the
    /// level name.
    /// </summary>
    public int lastDailyLevelIndex;
    /// <summary>
    /// The frontier: the last index, inclusive, that the search for an unpassed level looks at.
    /// </summary>
    public int maxLevelIndex;
    public int keys = SaveKeys.DEFAULT_KEYS;
    public List<string> passedLevels = new();
    /// <summary>
    /// Passed names, each followed by a comma, in the stored form; RecordPassed extends it together
    /// with passedLevels.
    /// </summary>
    public string passedSaveString = "";
    public int levelSkiped = -1;
    public int cachedDailyLevelIndex = -1;
    public int dailyLevelLastPlayedDay;
    public int dailyLevelOffset;
    public bool UnlockAllDailyLevels;
    public QuestionItem? currentQuestion;
    public bool isRatingLevel;
    public string debugCode = "";
    public bool enableCheat;
    public string discordLink = DEFAULT_COMMUNITY_LINK;
    public int PushNotificationMinLevel = 5;
    public int ATTMinLevel = 5;
    public bool checkiOS145;
    public bool isShowBanner;

    /// <summary>Our community page, used until the configuration or the settings name another.</summary>
    public const string DEFAULT_COMMUNITY_LINK = "https://twistery.app/community";

    public event Action? OnLevelStart;
    /// <summary>
    /// AddKey raises this before the balance is saved, so handlers must read Key, not the store.
    /// </summary>
    public event Action? OnKeyChangedEvent;

    public bool EnableCheat { get => enableCheat; set => enableCheat = value; }
    public bool IsLevelFinished => currentQuestion == null || !currentQuestion.IsAlive || currentQuestion.IsWin;
    public int CurrentLevel => currentLevelIndex + 1;
    public int MaxLevelIndex => maxLevelIndex;
    public int Key => keys;
    public int LevelCount => levels?.Length ?? 0;

    protected override void OnSingletonAwake()
    {
        keys = OfflineData.GetInt(SaveKeys.KEYS, SaveKeys.DEFAULT_KEYS);
    }

    protected override void Start()
    {
        var hub = EventListener.Instance;
        if (hub != null) hub.LanguageChangedEvents += UpdateLevels;

        currentLevelIndex = OfflineData.GetInt(SaveKeys.CURRENT_LEVEL, 0);
        // The frontier may not lie behind the current level: a stored 5 with current level 7 gives
        // 7.
        maxLevelIndex = Math.Max(OfflineData.GetInt(SaveKeys.MAX_LEVEL, 0), currentLevelIndex);
        keys = OfflineData.GetInt(SaveKeys.KEYS, SaveKeys.DEFAULT_KEYS);
        dailyLevelLastPlayedDay = OfflineData.GetInt(SaveKeys.DAILY_LEVEL_LAST_PLAYED_DAY, 0);
        if (OfflineData.ContainsKey(SaveKeys.DAILY_LEVEL_PLAYING))
            cachedDailyLevelIndex = OfflineData.GetInt(SaveKeys.DAILY_LEVEL_PLAYING, -1);
        if (cachedDailyLevelIndex >= 0)
        {
            if (GetDailyLevel() == cachedDailyLevelIndex)
            {
                lastLevelIndex = currentLevelIndex;
                currentLevelIndex = cachedDailyLevelIndex;
            }
            else
            {
                // GetDailyLevel now returns another index, so the saved one is forgotten and the
                // main-list index stays in play.
                cachedDailyLevelIndex = -1;
                OfflineData.SetInt(SaveKeys.DAILY_LEVEL_PLAYING, -1);
            }
        }
    }

    protected override void OnSingletonDestroy()
    {
        var hub = EventListener.Instance;
        if (hub != null) hub.LanguageChangedEvents -= UpdateLevels;
    }

    /// <summary>
    /// Compares counts only, so an empty list with nothing passed counts as finished.
    /// </summary>
    public bool IsFinishedAllLevels() => LevelCount == passedLevels.Count;

    public bool IsFinishedLevel(int index) => index >= 0 && index < LevelCount && passedLevels.Contains(levels![index]);

    public bool IsSkippedLevel(int index) => index == levelSkiped;
    public string SkippedLevel => levelSkiped == -1 ? "NO" : (levelSkiped + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsDailyLevel(int levelIndex) => levelIndex > 9999;
    public bool IsDailyLevel() => IsDailyLevel(currentLevelIndex);
    public bool WasPlayingDailyLevel() => lastDailyLevelIndex > 9999;
    public int GetCurrentNormalLevel() => currentLevelIndex < DAILY_LEVEL_BASE ? currentLevelIndex : lastLevelIndex;
    public bool IsReachLevelMax() => currentLevelIndex >= LevelCount;
    public bool IsReachLevelMax(int level) => level >= LevelCount;
    public bool HasDailyLevel() => dailyLevels is { Length: > 0 };

    /// <summary>
    /// Searches configLevels, not levels, so a level keeps its reported number when a language
    /// filters the list; -1 without a live question or for a name that is not configured.
    /// </summary>
    public int GetCurrentConfigLevelIndex() => currentQuestion == null || !currentQuestion.IsAlive ? -1 : configLevels.IndexOf(currentQuestion.name);

    public bool NeedRequestAuthorizationTracking() => false;
    public bool ShouldShowATT() => false;
    public void RegisterPN() { }

    public void SetATTMinLevel(int attMinLevel) { if (attMinLevel > 0) ATTMinLevel = attMinLevel; }
    public void SetCheckIOS145(bool flag) => checkiOS145 = flag;

    /// <summary>Sends a custom analytics event; <paramref name="count"/> is not used.</summary>
    public void SendEvent(string eventName, string data, int count = 1) => GameAnalytics.Send(eventName, data);

    internal static bool IsBlank(string? entry) => string.IsNullOrWhiteSpace(entry);
}
