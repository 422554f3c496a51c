using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The platform bridge of the desktop, which plays the part of an Android phone without one:
/// no advertising identifier of its own, the system locale's country, no installed sister
/// applications (tests and hosts may name some), a stable app set identifier per install and a
/// fixed "normal" sound mode.
/// </summary>
public sealed class DesktopPlatform : GameApplicationImpl
{
    /// <summary>Bundle identifiers this machine pretends to have installed.</summary>
    public HashSet<string> installedApps = new(StringComparer.Ordinal);
    public string soundMode = "normal";
    /// <summary>Haptic requests received (the desktop has no motor).</summary>
    public int hapticCount;

    public override AttributionComponent? Tenjin_CreateComponent(GameObject host)
    {
        var c = host.GetComponent<AttributionComponent>() ?? host.AddComponent<AttributionComponent>();
        c.Platform = "android";
        return c;
    }

    public override void ShareMultiple(string body, string[]? filePaths, string? url, string subject, string mimeType, bool chooser, string chooserText) =>
        Log.Info("[Desktop] share: " + subject);

    public override void GenerateHapticFeedback(UIFeedbackType type) => hapticCount++;
    public override bool IsAppInstalled(string bundleId) => !string.IsNullOrEmpty(bundleId) && installedApps.Contains(bundleId);
    public override string GetCountryCode() => DeviceInfo.SystemCountryCode();
    public override bool IsOtherAudioSourcesPlaying() => false;
    public override void ShowToast(string message) => Log.Info("[Desktop] toast: " + message);
    public override void ShowReview() { }
    public override string GetAdvertisingIdentifier() => "";
    public override bool IsAdvertisingTrackingEnabled() => false;
    public override void SetAdvertiserTrackingEnabled(bool enabled) { }

    public override void RequestAppSetId()
    {
        var id = PlayerPrefs.GetString(VextrelSaveKeys.DESKTOP_APP_SET_ID, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("D");
            PlayerPrefs.SetString(VextrelSaveKeys.DESKTOP_APP_SET_ID, id);
        }
        DeviceInfo.Instance.SetAppSetId(id);
    }

    public override void SetupSoundModeDetector() { }
    public override void StartListeningSoundModeChange() { }
    public override void StopListeningSoundModeChange() { }
    public override string GetSoundMode() => soundMode;
    public override bool NeedRequestAuthorizationTracking() => false;
    public override void RequestAuthorizationTracking() { }
    public override AuthorizationTrackingStatus GetAuthorizationTrackingStatus() => AuthorizationTrackingStatus.AUTHORIZED;
    public override void SkAdNetworkUpdateConversionValue(int value) { }
    public override void SkAdNetworkRegisterAppForNetworkAttribution() { }
}
