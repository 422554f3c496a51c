/*
 * Connects the mediation layer's banner, interstitial and rewarded events to the callbacks the ads
 * manager hands over. Each set-up method stores the callbacks through the base class, then
 * subscribes this provider's private handlers to the shared Mediation object. A handler reads its
 * callback field when the event arrives, drops the details the manager doesn't take, and passes on
 * the rest. Paid impressions take another path: they go to OnAdRevenuePaidEvent with their format,
 * which reports through trackImpressionCallback.
 */
using Vextrel;

namespace Twistery.Game;

public partial class MaxAdsProvider
{
    /// <summary>
    /// May be called again with other callbacks: the handlers stay subscribed once and use whatever
    /// the fields then hold. A null callback silences its event without unsubscribing.
    /// </summary>
    public override void SetupBannerEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string>? clicked)
    {
        // Stored before subscribing, so an event raised straight after the subscription already
        // finds its callback.
        base.SetupBannerEvent(loaded, loadFailed, clicked);
        var e = Mediation.Banner;
        // Removed first so a second set-up never doubles the forwarding.
        e.OnAdLoadedEvent -= OnBannerLoaded; e.OnAdLoadedEvent += OnBannerLoaded;
        // Removal works because delegates to the same method on the same object compare equal;
        // when none is subscribed it does nothing. Another provider instance's handlers would not
        // match and would stay.
        e.OnAdLoadFailedEvent -= OnBannerLoadFailed; e.OnAdLoadFailedEvent += OnBannerLoadFailed;
        e.OnAdClickedEvent -= OnBannerClicked; e.OnAdClickedEvent += OnBannerClicked;
        // The revenue event sits on Mediation itself, not on the banner's event group, and needs
        // no callback from this method's parameters.
        Mediation.OnBannerAdRevenuePaidEvent -= OnBannerRevenuePaid; Mediation.OnBannerAdRevenuePaidEvent += OnBannerRevenuePaid;
    }

    public override void SetupInterstitialAdEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string, string>? showFailed,
        Action<string>? expired, Action<string>? closed, Action<string>? clicked)
    {
        base.SetupInterstitialAdEvent(loaded, loadFailed, showFailed, expired, closed, clicked);
        var e = Mediation.Interstitial;
        e.OnAdLoadedEvent -= OnInterstitialLoaded; e.OnAdLoadedEvent += OnInterstitialLoaded;
        e.OnAdLoadFailedEvent -= OnInterstitialLoadFailed; e.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        // A failed display has its own callback, apart from a failed load, so the manager can tell
        // a show that broke from an ad that never arrived.
        e.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed; e.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        e.OnAdClickedEvent -= OnInterstitialClicked; e.OnAdClickedEvent += OnInterstitialClicked;
        // The network's hidden event is what the manager hears as closed.
        e.OnAdHiddenEvent -= OnInterstitialHidden; e.OnAdHiddenEvent += OnInterstitialHidden;
        Mediation.OnInterstitialAdRevenuePaidEvent -= OnInterstitialRevenuePaid; Mediation.OnInterstitialAdRevenuePaidEvent += OnInterstitialRevenuePaid;
    }

    public override void SetupRewardedVideoEvent(Action<string>? loaded, Action<string, string>? loadFailed, Action<string, string>? showFailed,
        Action<string>? expired, Action<string>? closed, Action<string>? clicked, Action<string, string, int>? rewarded)
    {
        base.SetupRewardedVideoEvent(loaded, loadFailed, showFailed, expired, closed, clicked, rewarded);
        var e = Mediation.Rewarded;
        e.OnAdLoadedEvent -= OnRewardedLoaded; e.OnAdLoadedEvent += OnRewardedLoaded;
        e.OnAdLoadFailedEvent -= OnRewardedLoadFailed; e.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        e.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed; e.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        e.OnAdClickedEvent -= OnRewardedClicked; e.OnAdClickedEvent += OnRewardedClicked;
        e.OnAdHiddenEvent -= OnRewardedHidden; e.OnAdHiddenEvent += OnRewardedHidden;
        // The reward arrives as an event separate from the hidden one, so a close by itself does
        // not tell the manager that the reward was earned.
        e.OnAdReceivedRewardEvent -= OnRewardedReceivedReward; e.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        Mediation.OnRewardedAdRevenuePaidEvent -= OnRewardedRevenuePaid; Mediation.OnRewardedAdRevenuePaidEvent += OnRewardedRevenuePaid;
    }

    private void OnBannerLoaded(string adUnitId, MediationAdInfo info) => bannerLoadedCallback?.Invoke(adUnitId);
    /// <summary>
    /// A missing error or message becomes an empty string, so the failure is still reported and the
    /// callback never receives null text.
    /// </summary>
    private void OnBannerLoadFailed(string adUnitId, MediationErrorInfo error) => bannerLoadFailedCallback?.Invoke(adUnitId, error?.message ?? "");
    private void OnBannerClicked(string adUnitId, MediationAdInfo info) => bannerClickedCallback?.Invoke(adUnitId);
    /// <summary>
    /// The event doesn't carry the AdFormat value, so each revenue handler supplies its own; a
    /// wrong one here would mislabel the tracking record.
    /// </summary>
    private void OnBannerRevenuePaid(string adUnitId, MediationAdInfo info) => OnAdRevenuePaidEvent(AdFormat.BANNER, adUnitId, info);

    private void OnInterstitialLoaded(string adUnitId, MediationAdInfo info) => interstitialAdLoadedCallback?.Invoke(adUnitId);
    private void OnInterstitialLoadFailed(string adUnitId, MediationErrorInfo error) => interstitialAdLoadFailedCallback?.Invoke(adUnitId, error?.message ?? "");
    /// <summary>
    /// The ad information is dropped; the manager gets only the unit and the message.
    /// </summary>
    private void OnInterstitialDisplayFailed(string adUnitId, MediationErrorInfo error, MediationAdInfo info) => interstitialAdShowFailedCallback?.Invoke(adUnitId, error?.message ?? "");
    private void OnInterstitialClicked(string adUnitId, MediationAdInfo info) => interstitialAdClickedCallback?.Invoke(adUnitId);
    private void OnInterstitialHidden(string adUnitId, MediationAdInfo info) => interstitialAdClosedCallback?.Invoke(adUnitId);
    private void OnInterstitialRevenuePaid(string adUnitId, MediationAdInfo info) => OnAdRevenuePaidEvent(AdFormat.INTERSTITIAL_AD, adUnitId, info);

    private void OnRewardedLoaded(string adUnitId, MediationAdInfo info) => rewardedVideoLoadedCallback?.Invoke(adUnitId);
    private void OnRewardedLoadFailed(string adUnitId, MediationErrorInfo error) => rewardedVideoLoadFailedCallback?.Invoke(adUnitId, error?.message ?? "");
    private void OnRewardedDisplayFailed(string adUnitId, MediationErrorInfo error, MediationAdInfo info) => rewardedVideoShowFailedCallback?.Invoke(adUnitId, error?.message ?? "");
    private void OnRewardedClicked(string adUnitId, MediationAdInfo info) => rewardedVideoClickedCallback?.Invoke(adUnitId);
    private void OnRewardedHidden(string adUnitId, MediationAdInfo info) => rewardedVideoClosedCallback?.Invoke(adUnitId);
    /// <summary>
    /// A null reward still reaches the manager, as an empty label and amount 0, so the callback
    /// itself is the sign that a reward was earned.
    /// </summary>
    private void OnRewardedReceivedReward(string adUnitId, MediationReward reward, MediationAdInfo info) =>
        rewardedVideoRewardedCallback?.Invoke(adUnitId, reward?.label ?? "", reward?.amount ?? 0);
    private void OnRewardedRevenuePaid(string adUnitId, MediationAdInfo info) => OnAdRevenuePaidEvent(AdFormat.REWARDED_VIDEO, adUnitId, info);
}
