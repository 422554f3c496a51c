using Twistery.Engine;

namespace Vextrel;

public sealed partial class GameApplication
{
    /// <summary>
    /// The platform bridge (one per running game, kept in <see cref="PlatformBridge"/>); the
    /// desktop bridge unless boot installs another.
    /// </summary>
    public static GameApplicationImpl impl
    {
        get => PlatformBridge.Current ??= new GameApplicationDesktop();
        set => PlatformBridge.Current = value;
    }

    public static void SkAdNetworkUpdateConversionValue(int value) => TryPlatform(p => p.SkAdNetworkUpdateConversionValue(value), "SkAdNetworkUpdateConversionValue");
    public static bool IsAppInstalled(string bundleId) => AskPlatform(p => p.IsAppInstalled(bundleId), false);
    public static string GetCountryCode() => AskPlatform(static p => p.GetCountryCode(), "") ?? "";
    public static void ShowToast(string message) => TryPlatform(p => p.ShowToast(message), "ShowToast");
    public static void ShowReview() => TryPlatform(static p => p.ShowReview(), "ShowReview");
    public static void GenerateHapticFeedback(UIFeedbackType type) => TryPlatform(p => p.GenerateHapticFeedback(type), "GenerateHapticFeedback");
    public static bool IsOtherAudioSourcesPlaying() => AskPlatform(static p => p.IsOtherAudioSourcesPlaying(), false);
    public static void Share(string body, string? url = null, string subject = "") => TryPlatform(p => p.Share(body, url, subject), "Share");
    public static AuthorizationTrackingStatus GetAuthorizationTrackingStatus() =>
        AskPlatform(static p => p.GetAuthorizationTrackingStatus(), AuthorizationTrackingStatus.NOT_DETERMINED);
    public static void RequestAuthorizationTracking() => TryPlatform(static p => p.RequestAuthorizationTracking(), "RequestAuthorizationTracking");
    public static void SetAdvertiserTrackingEnabled(bool enabled) => TryPlatform(p => p.SetAdvertiserTrackingEnabled(enabled), "SetAdvertiserTrackingEnabled");

    /// <summary>Opens a store page or web link through the system's link handler.</summary>
    public static bool OpenURL(string url) => LinkOpener.Open(url);

    // A platform call that throws is logged; the services go on as if it had answered nothing.
    private static void TryPlatform(Action<GameApplicationImpl> call, string what)
    {
        try { call(impl); }
        catch (Exception ex) { Log.Exception(ex, "platform " + what); }
    }

    private static T AskPlatform<T>(Func<GameApplicationImpl, T> question, T fallback)
    {
        try { return question(impl); }
        catch (Exception ex)
        {
            Log.Exception(ex, "platform query");
            return fallback;
        }
    }
}
