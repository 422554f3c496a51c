using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Every call from the application services into the host system goes through one instance of
/// this bridge. Implementations: the phone runtime and the desktop.
/// </summary>
public abstract class GameApplicationImpl
{
    public abstract AttributionComponent? Tenjin_CreateComponent(GameObject host);
    public abstract void ShareMultiple(string body, string[]? filePaths, string? url, string subject, string mimeType, bool chooser, string chooserText);
    public abstract void GenerateHapticFeedback(UIFeedbackType type);
    public abstract bool IsAppInstalled(string bundleId);
    public abstract string GetCountryCode();
    public abstract bool IsOtherAudioSourcesPlaying();
    public abstract void ShowToast(string message);
    public abstract void ShowReview();
    public abstract string GetAdvertisingIdentifier();
    public abstract bool IsAdvertisingTrackingEnabled();
    public abstract void SetAdvertiserTrackingEnabled(bool enabled);
    public abstract void RequestAppSetId();
    public abstract void SetupSoundModeDetector();
    public abstract void StartListeningSoundModeChange();
    public abstract void StopListeningSoundModeChange();
    public abstract string GetSoundMode();
    public abstract bool NeedRequestAuthorizationTracking();
    public abstract void RequestAuthorizationTracking();
    public abstract AuthorizationTrackingStatus GetAuthorizationTrackingStatus();
    public abstract void SkAdNetworkUpdateConversionValue(int value);
    public abstract void SkAdNetworkRegisterAppForNetworkAttribution();

    /// <summary>Shares a text (and optionally a link) through the system's share sheet.</summary>
    public void Share(string body, string? url = null, string subject = "", string mimeType = "text/plain", bool chooser = true, string chooserText = "") =>
        ShareMultiple(body, null, url, subject, mimeType, chooser, chooserText);
}
