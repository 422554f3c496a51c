namespace Twistery.Game;

/// <summary>
/// The game's rewarded ads: readiness and shows through the rewarded entry point, loaded callbacks
/// through the ads manager, the audio ad's availability and status through its manager.
/// </summary>
public sealed class AdsRewardedBridge : IRewardedAds
{
    public bool IsRewardedVideoReady() => AdsController.Instance?.IsRewardedVideoReady() ?? false;

    public void ShowRewardedVideo(Action<bool> callback)
    {
        if (AdsController.Instance is { } entry) entry.ShowRewardedVideo(callback);
        else callback(false);
    }

    public void RegisterRewardedLoadedCallback(Action callback) => AdsManager.Instance?.RegisterRewardedLoadedCallback(callback);
    public void UnregisterRewardedLoadedCallback(Action callback) => AdsManager.Instance?.UnregisterRewardedLoadedCallback(callback);

    public bool IsAudioAdAvailable() => PlayOnManager.Instance is { } audio && audio.IsAdAvailable();

    public void SubscribeAudioStatus(Action handler)
    {
        if (PlayOnManager.Instance is { } audio) audio.OnRewardedAudioStatusUpdate += handler;
    }

    public void UnsubscribeAudioStatus(Action handler)
    {
        if (PlayOnManager.Instance is { } audio) audio.OnRewardedAudioStatusUpdate -= handler;
    }
}
