/*
 * Passes the engine's frame, pause, focus and destroy callbacks on to the registered managers.
 * Each manager call has its own catch, so one that throws is logged and the rest still run. Frame
 * and focus work waits for hasLoaded, which the load sequence sets, while pause is passed on even
 * during loading.
 */
using Twistery.Engine;

namespace Vextrel;

public sealed partial class GameApplication
{
    protected override void Update()
    {
        if (!hasLoaded) return;
        for (var i = 0; i < managers.Count; i++)
        {
            try { managers[i].Process(); }
            catch (Exception ex) { Log.Exception(ex, managers[i].GetType().Name + ".Process"); }
        }
        var mode = AskPlatform(static p => p.GetSoundMode(), soundMode) ?? "";
        // Polled each frame; only a difference from the stored mode is kept and logged.
        if (mode != soundMode)
        {
            soundMode = mode;
            Logger.Info("Sound mode: " + mode);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Logger.Info("OnApplicationPause: " + paused);
        for (var i = 0; i < managers.Count; i++)
        {
            try
            {
                if (paused) managers[i].Pause();
                else managers[i].Unpause();
            }
            catch (Exception ex) { Log.Exception(ex, managers[i].GetType().Name + (paused ? ".Pause" : ".Unpause")); }
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!hasLoaded) return;
        Logger.Info("ApplicationFocus: " + focused);
        if (!focused) return;
        var connected = IsInternetConnected();
        // Only the change from offline to online counts: false then true raises
        // OnInternetConnected, true then true does not. The load sequence sets the first value.
        var regained = connected && !lastInternetConnected;
        lastInternetConnected = connected;
        if (regained) Raise(OnInternetConnected, "OnInternetConnected");
        if (!connected) return;
        // Repeated focus is harmless here, as StartAuthentication returns at once while a request
        // is running or without a backend.
        StartAuthentication();
        if (!gameInfo.forceOfflineData && !RemoteConfig.Instance.IsConfirmed) RemoteConfig.Instance.Fetch();
    }

    protected override void OnSingletonDestroy()
    {
        // The flag makes the managers' Destroy run at most once, and an object that is not the
        // singleton leaves them alone.
        if (!IsTheInstance || servicesDestroyed) return;
        servicesDestroyed = true;
        foreach (var manager in managers)
        {
            try { manager.Destroy(); }
            catch (Exception ex) { Log.Exception(ex, manager.GetType().Name + ".Destroy"); }
        }
        TryPlatform(static p => p.StopListeningSoundModeChange(), "StopListeningSoundModeChange");
    }
}
