namespace Twistery.Game;

/// <summary>
/// The game's rewarded ads as the ads service offers them. The service has no rewarded format yet,
/// so nothing is ever ready and a show request calls back "not rewarded" at once.
/// </summary>
public sealed class AdsRewardedBridge : IRewardedAds
{
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo(Action<bool> callback) => callback(false);
    public void RegisterRewardedLoadedCallback(Action callback) { }
    public void UnregisterRewardedLoadedCallback(Action callback) { }
    public bool IsAudioAdAvailable() => false;
    public void SubscribeAudioStatus(Action handler) { }
    public void UnsubscribeAudioStatus(Action handler) { }
}
