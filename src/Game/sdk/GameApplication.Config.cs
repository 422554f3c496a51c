using Twistery.Engine;

namespace Vextrel;

public sealed partial class GameApplication
{
    /// <summary>
    /// Delivers one configuration document: records its id and push threshold, takes its level
    /// list while loading (which releases the load sequence), then hands the unchanged text to the
    /// game. Empty or unreadable text delivers nothing.
    /// </summary>
    public void OnGameConfigResponse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("CONFIG FILE IS MISSING");
            return;
        }
        Logger.Info(json, "[GameConfig]: ");
        if (!GameConfigBase.TryParse(json, out var config, out var error))
        {
            Log.Error("CONFIG FILE IS INVALID: " + error);
            return;
        }
        if (config != null)
        {
            TrackingManager.Instance.SetCFGID(config.cfgId);
            PlayerPrefs.SetString(VextrelSaveKeys.CFGID, config.cfgId);
            pushNotificationMinLevel = config.pushNotificationMinLevel;
            if (!hasLoaded) levels = new List<string>(config.levelsData);
            debugCode = config.debugCode;
        }
        configDelivered = true;
        Raise(OnGameConfigLoaded, json, "OnGameConfigLoaded");
    }
}
