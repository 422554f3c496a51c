using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The seam between the ads manager and an ad network. The manager calls these operations and
/// hears the network through the callbacks it hands over. The base class does nothing: with it
/// the network never reports its set-up, so the manager never requests an ad and answers every
/// show request at once.
/// </summary>
public class AdsProvider
{
    public Action<AdFormat, TrackingImpressionEvent?, float>? trackImpressionCallback;

    public Action<string>? bannerLoadedCallback;
    public Action<string, string>? bannerLoadFailedCallback;
    public Action<string>? bannerClickedCallback;

    public Action<string>? interstitialAdLoadedCallback;
    public Action<string, string>? interstitialAdLoadFailedCallback;
    public Action<string, string>? interstitialAdShowFailedCallback;
    public Action<string>? interstitialAdExpiredCallback;
    public Action<string>? interstitialAdClosedCallback;
    public Action<string>? interstitialAdClickedCallback;

    public Action<string>? rewardedVideoLoadedCallback;
    public Action<string, string>? rewardedVideoLoadFailedCallback;
    public Action<string, string>? rewardedVideoShowFailedCallback;
    public Action<string>? rewardedVideoExpiredCallback;
    public Action<string>? rewardedVideoClosedCallback;
    public Action<string>? rewardedVideoClickedCallback;
    public Action<string, string, int>? rewardedVideoRewardedCallback;

    /// <summary>Reads the network's settings (the adapter hands the unit identifiers to the manager here).</summary>
    public virtual void Initialize() { }

    /// <summary>Starts the network; <paramref name="endCallback"/> runs when it reports its set-up finished.</summary>
    public virtual void Setup(Action? endCallback) { }

    public virtual void SetupEvent(Action<AdFormat, TrackingImpressionEvent?, float>? trackImpression) => trackImpressionCallback = trackImpression;

    public virtual void SetupBannerEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string>? clicked)
    {
        bannerLoadedCallback = loaded;
        bannerLoadFailedCallback = loadFailed;
        bannerClickedCallback = clicked;
    }

    public virtual void SetupInterstitialAdEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string, string>? showFailed,
        Action<string>? expired, Action<string>? closed, Action<string>? clicked)
    {
        interstitialAdLoadedCallback = loaded;
        interstitialAdLoadFailedCallback = loadFailed;
        interstitialAdShowFailedCallback = showFailed;
        interstitialAdExpiredCallback = expired;
        interstitialAdClosedCallback = closed;
        interstitialAdClickedCallback = clicked;
    }

    public virtual void SetupRewardedVideoEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string, string>? showFailed,
        Action<string>? expired, Action<string>? closed, Action<string>? clicked, Action<string, string, int>? rewarded)
    {
        rewardedVideoLoadedCallback = loaded;
        rewardedVideoLoadFailedCallback = loadFailed;
        rewardedVideoShowFailedCallback = showFailed;
        rewardedVideoExpiredCallback = expired;
        rewardedVideoClosedCallback = closed;
        rewardedVideoClickedCallback = clicked;
        rewardedVideoRewardedCallback = rewarded;
    }

    public virtual void HideBanner(string adUnit) { }
    public virtual void ShowBanner(string adUnit) { }
    public virtual void RequestBanner(string adUnit) { }
    public virtual void RequestInterstitialAd(string adUnit) { }
    public virtual bool IsInterstitialAdReady(string adUnit) => false;
    public virtual void ShowInterstitialAd(string adUnit) { }
    public virtual void RequestRewardedVideo(string adUnit) { }
    public virtual void ShowRewardedVideo(string adUnit) { }
}
