using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class GameManager
{
    /// <summary>Applies the game configuration while the game is still loading; later deliveries change nothing.</summary>
    public void OnGameConfigLoaded(string configStr)
    {
        if (GameApplication.Instance is { hasLoaded: true }) return;
        Log.Error("String: " + configStr);
        if (!GameConfig.TryParse(configStr, out var config, out var error))
        {
            // A broken document is refused whole: a later or local copy can still arrive, and the
            // built-in copy is always valid.
            Logger.Error("Game configuration ignored: " + error, TAG);
            return;
        }
        if (config == null) return;
        debugCode = config.debugCode ?? "";
        UnlockAllDailyLevels = config.UnlockAllDailyLevels;
        if (config.PushNotificationMinLevel > 0) PushNotificationMinLevel = config.PushNotificationMinLevel;
        SetLevels(config.levelsData, config.RatingLevels, config.EN_VERSION);
        SetDailyLevels(config.DailyLevels);
        SetATTMinLevel(config.attMinLevel);
        SetCheckIOS145(config.checkiOS145);
        if (config.audioAdTimer > 0 && PlayOnManager.Instance is { } playOn) playOn.delayTimer = config.audioAdTimer;
        if (!string.IsNullOrEmpty(config.discordLink)) discordLink = config.discordLink;
    }
}
