/*
 * Forwards sound-mode calls to a Java detector object that SetupSoundModeDetector creates, so
 * setup has to come first; the tracking and SkAdNetwork members give fixed answers or do nothing.
 */
namespace Vextrel;

public sealed partial class GameApplicationAndroid
{
    public override void SetupSoundModeDetector()
    {
        soundDetectorClass = java.NewObject(MUTE_DETECTOR_CLASS);
        java.Call(soundDetectorClass, "Setup", Context);
    }

    public override void StartListeningSoundModeChange()
    {
        // Before setup there is no handle to call, so this does nothing.
        if (soundDetectorClass != null) java.Call(soundDetectorClass, "StartListeningSoundModeChange");
    }

    public override void StopListeningSoundModeChange()
    {
        if (soundDetectorClass != null) java.Call(soundDetectorClass, "StopListeningSoundModeChange");
    }

    /// <summary>
    /// Before setup, or when Java returns null or a non-string, the result is an empty string.
    /// </summary>
    public override string GetSoundMode() =>
        soundDetectorClass == null ? "" : java.Call(soundDetectorClass, "GetSoundMode") as string ?? "";

    public override bool NeedRequestAuthorizationTracking() => false;
    public override void RequestAuthorizationTracking() { }
    public override AuthorizationTrackingStatus GetAuthorizationTrackingStatus() => AuthorizationTrackingStatus.AUTHORIZED;
    public override void SkAdNetworkUpdateConversionValue(int value) { }
    public override void SkAdNetworkRegisterAppForNetworkAttribution() { }
}
