using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The mediation layer's revenue-paid events, one per format, and the life-cycle events of the
/// banner, interstitial and rewarded formats. The ad network raises them; the revenue bridge
/// listens to every format independently of the ads manager.
/// </summary>
public sealed class MediationCallbacks
{
    public static MediationCallbacks Instance => LazySingleton<MediationCallbacks>.Instance;

    public MediationAdEvents Banner { get; } = new();
    public MediationAdEvents Interstitial { get; } = new();
    public MediationAdEvents Rewarded { get; } = new();

    public event Action<string, MediationAdInfo>? OnInterstitialAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnRewardedAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnMRecAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnAppOpenAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnBannerAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnRewardedInterstitialAdRevenuePaidEvent;
    public event Action<string, MediationAdInfo>? OnCrossPromoAdRevenuePaidEvent;

    /// <summary>Reports a paid impression of <paramref name="format"/> to its listeners.</summary>
    public void RaiseRevenuePaid(MediationAdFormat format, string adUnitId, MediationAdInfo adInfo)
    {
        var handlers = format switch
        {
            MediationAdFormat.Interstitial => OnInterstitialAdRevenuePaidEvent,
            MediationAdFormat.Rewarded => OnRewardedAdRevenuePaidEvent,
            MediationAdFormat.MRec => OnMRecAdRevenuePaidEvent,
            MediationAdFormat.AppOpen => OnAppOpenAdRevenuePaidEvent,
            MediationAdFormat.Banner => OnBannerAdRevenuePaidEvent,
            MediationAdFormat.RewardedInterstitial => OnRewardedInterstitialAdRevenuePaidEvent,
            _ => OnCrossPromoAdRevenuePaidEvent,
        };
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string, MediationAdInfo>)d)(adUnitId, adInfo); }
            catch (Exception ex) { Log.Exception(ex, "revenue-paid listener"); }
        }
    }

    /// <summary>Listeners of one format's event (diagnostics and tests).</summary>
    public int ListenerCount(MediationAdFormat format) => (format switch
    {
        MediationAdFormat.Interstitial => OnInterstitialAdRevenuePaidEvent,
        MediationAdFormat.Rewarded => OnRewardedAdRevenuePaidEvent,
        MediationAdFormat.MRec => OnMRecAdRevenuePaidEvent,
        MediationAdFormat.AppOpen => OnAppOpenAdRevenuePaidEvent,
        MediationAdFormat.Banner => OnBannerAdRevenuePaidEvent,
        MediationAdFormat.RewardedInterstitial => OnRewardedInterstitialAdRevenuePaidEvent,
        _ => OnCrossPromoAdRevenuePaidEvent,
    })?.GetInvocationList().Length ?? 0;
}
