using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The screens' door to advertising, one per running game. Interstitials go to the ads manager;
/// rewarded ads go through <see cref="Rewarded"/>, which a test or another platform may replace.
/// </summary>
public static class ScreenAds
{
    private sealed class Holder { public IRewardedAds? rewarded; }

    public static IRewardedAds Rewarded
    {
        get => LazySingleton<Holder>.Instance.rewarded ??= new AdsRewardedBridge();
        set => LazySingleton<Holder>.Instance.rewarded = value;
    }

    /// <summary>Shows an interstitial when one is ready; <paramref name="callbackClosed"/> runs once it is over, at once when none shows.</summary>
    public static void ShowInterstitial(Action callbackClosed)
    {
        var ads = World.CurrentOrNull == null ? null : AdsManager.Instance;
        if (ads == null) callbackClosed();
        else ads.ShowInterstitial(callbackClosed);
    }
}
