namespace Twistery.Game;

/// <summary>
/// What the screens need of rewarded advertising: the rewarded entry point's readiness and show,
/// the ads manager's rewarded-loaded callbacks, and the audio ad's availability and its status
/// notification.
/// </summary>
public interface IRewardedAds
{
    /// <summary>A rewarded video is ready, or the audio ad is available, with the ads service up.</summary>
    bool IsRewardedVideoReady();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> receives true when the reward was earned (false at once when nothing can be shown).</summary>
    void ShowRewardedVideo(Action<bool> callback);

    /// <summary>Adds a callback run each time a rewarded video finishes loading (once per callback).</summary>
    void RegisterRewardedLoadedCallback(Action callback);
    void UnregisterRewardedLoadedCallback(Action callback);

    bool IsAudioAdAvailable();

    /// <summary>Runs <paramref name="handler"/> on every change of the audio ad's availability.</summary>
    void SubscribeAudioStatus(Action handler);
    void UnsubscribeAudioStatus(Action handler);
}
