/*
 * Names the entries that progress, keys, daily play and the saved record use in OfflineData;
 * changing a string leaves values stored under the old one unread.
 */
namespace Twistery.Game;

/// <summary>The saved keys of the game's level flow.</summary>
public static class SaveKeys
{
    public const string CURRENT_LEVEL = "current_level";
    public const string MAX_LEVEL = "max_level";
    public const string KEYS = "keys";
    public const string PASSED_LEVELS = "passed_levels";
    public const string DAILY_LEVEL_PLAYING = "daily_level_playing";
    public const string DAILY_LEVEL_LAST_PLAYED_DAY = "daily_level_last_played_day";
    public const string SAVE_GAME_DATA = "SAVE_GAME_DATA";
    public const int DEFAULT_KEYS = 2;
}
