/*
 * Brings the application from its first Load call to the loaded state. Init reads settings, keys
 * and device identifiers synchronously, then LoadSequence runs as a coroutine through start steps,
 * manager startups, identification, configuration, middle steps and end steps. It pauses at two
 * gates: until DeviceInfo has an app set id, and until OnGameConfigResponse sets configDelivered.
 * The hasLoaded flag then opens the frame and focus handling in the lifecycle callbacks.
 */
using System.Collections;
using System.Globalization;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class GameApplication
{
    /// <summary>Initialises and starts the load sequence; does nothing once loaded or while loading.</summary>
    public void Load()
    {
        if (hasLoaded || loading) return;
        Init();
        loading = true;
        StartCoroutine(SafeRoutine.Wrap(LoadSequence(), "GameApplication load sequence"));
    }

    /// <summary>Reads the settings, the key map and the device identifiers; once per run (Load calls it).</summary>
    internal void Init()
    {
        // Order matters below: ResolveBackend needs gameInfo, and SetCredential needs both
        // gameInfo and the app id that LoadKeyMap copies out.
        if (initialised) return;
        initialised = true;
        SetupInstallTime();
        var info = SdkContent.ReadResourceText("GameInfo");
        if (info == null) Log.Error("GameInfo FILE IS MISSING");
        gameInfo = info == null ? new GameInfo() : GameInfo.Parse(info);
        LoadKeyMap();
        ResolveBackend();
        PushPlatform.Instance.ServicesAvailable = gameInfo.pushServicesAvailable;
        DeviceInfo.Instance.Load(impl);
        TrackingManager.Instance.SetCredential(GetVextrelAppId(), gameInfo.appSecret);
        TryPlatform(static p => p.SetupSoundModeDetector(), "SetupSoundModeDetector");
    }

    /// <summary>
    /// Keeps a saved positive timestamp. Anything else, such as "", "abc" or "0", is replaced by
    /// the current time and marks this run as a new install; only non-empty text is logged as an
    /// error.
    /// </summary>
    private void SetupInstallTime()
    {
        var saved = PlayerPrefs.GetString(VextrelSaveKeys.INSTALL_TIME, "");
        if (long.TryParse(saved, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t > 0)
        {
            installTime = t;
            return;
        }
        if (saved.Length > 0) Logger.Error("Unreadable install time, starting a new one: " + saved);
        installTime = UtilsExt.GetTimeStamp();
        newInstall = true;
        PlayerPrefs.SetString(VextrelSaveKeys.INSTALL_TIME, installTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when the saved build number is not this build's: a cached configuration may name levels this build lacks.</summary>
    public bool BuildNumberChanged => PlayerPrefs.GetString(VextrelSaveKeys.BUILD_NUMBER, "") != gameInfo.buildNumber;

    private IEnumerator LoadSequence()
    {
        var started = World.Time.RealtimeSinceStartupD;
        // The list is copied because this loop spans frames, and adding a step while a List is
        // being enumerated would throw. A step added after the copy is not run by this loop.
        foreach (var step in startLoadSteps.ToArray()) yield return SafeRoutine.Wrap(step(), "start load step");
        foreach (var manager in managers.ToArray()) yield return SafeRoutine.Wrap(manager.Startup(), manager.GetType().Name + ".Startup");

        var device = DeviceInfo.Instance;
        try { impl.RequestAppSetId(); }
        catch (Exception ex)
        {
            // The phone bridge answers "error" when the platform fails; a throwing bridge means the same.
            Log.Exception(ex, "platform RequestAppSetId");
            // Any non-null id ends the wait below; without this one a bridge that throws would
            // leave the sequence waiting forever.
            device.SetAppSetId("error");
        }
        Logger.UserId = device.VXUID;
        Raise(OnSetVXUID, device.VXUID, "OnSetVXUID");
        while (!device.HasAppSetId()) yield return null;
        TrackingManager.Instance.SendEvent("vxsdk_open", new TrackBaseData());

        if (device.IsFirstOpen)
        {
            Logger.Important("[First Open] " + (device.AdvertisingID.Length == 0 ? "unk" : device.AdvertisingID));
            TrackingManager.Instance.SendEvent("vxsdk_first_open", new TrackFirstOpenData
            {
                advertising_id = device.AdvertisingID,
                developer_device_id = device.DeveloperDeviceID,
            });
        }
        // Also the baseline that OnApplicationFocus compares with to notice a regained connection.
        lastInternetConnected = IsInternetConnected();
        if (lastInternetConnected) StartAuthentication();
        // BuildNumberChanged must be read before the new build number is saved further down, or it
        // would be false after every update. Either branch has to lead to OnGameConfigResponse
        // with readable text, because empty or invalid text does not release the wait that
        // follows.
        if (gameInfo.forceOfflineData || !lastInternetConnected) RemoteConfig.Instance.LoadLocal(BuildNumberChanged);
        else RemoteConfig.Instance.Fetch();

        while (!configDelivered) yield return null;

        // Set by SetupInstallTime in this same run, so a later start that finds a valid saved time
        // skips this block.
        if (newInstall)
        {
            Logger.Info("Register App For Network Attribution");
            TryPlatform(static p => p.SkAdNetworkRegisterAppForNetworkAttribution(), "SkAdNetworkRegisterAppForNetworkAttribution");
            TryPlatform(static p => p.SkAdNetworkUpdateConversionValue(0), "SkAdNetworkUpdateConversionValue");
        }
        // With DesktopPlatform the question answers false, so Connect is called here. When
        // authorization is requested instead, this sequence does not call Connect itself.
        if (gameInfo.showATTPopup && AskPlatform(static p => p.NeedRequestAuthorizationTracking(), false))
        {
            TryPlatform(static p => p.RequestAuthorizationTracking(), "RequestAuthorizationTracking");
            yield return null;
        }
        else AttributionManager.Instance.Connect();

        foreach (var step in middleLoadSteps.ToArray()) yield return SafeRoutine.Wrap(step(), "middle load step");
        // Set before the end steps, so Update already processes managers while those steps run.
        // From here on a new configuration no longer replaces the level list.
        hasLoaded = true;
        loading = false;
        // Saved only once loading got this far, so a start cut short earlier still counts as a
        // changed build next time.
        PlayerPrefs.SetString(VextrelSaveKeys.BUILD_NUMBER, gameInfo.buildNumber);
        var elapsed = TimeSpan.FromSeconds(World.Time.RealtimeSinceStartupD - started);
        TrackingManager.Instance.SendEvent("vxsdk_boot_end", new TrackBootEndData { boot_time = elapsed.Milliseconds });

        foreach (var step in endLoadSteps.ToArray()) yield return SafeRoutine.Wrap(step(), "end load step");
        soundMode = AskPlatform(static p => p.GetSoundMode(), "") ?? "";
        Logger.Info("Sound mode: " + soundMode);
        TryPlatform(static p => p.StartListeningSoundModeChange(), "StartListeningSoundModeChange");
        Logger.Info("Finish loading");
    }
}
