namespace Vextrel;

/// <summary>The ad formats whose paid impressions the mediation layer reports.</summary>
public enum MediationAdFormat
{
    Interstitial,
    Rewarded,
    MRec,
    AppOpen,
    Banner,
    RewardedInterstitial,
    CrossPromo,
}
