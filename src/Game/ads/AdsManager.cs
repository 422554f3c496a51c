using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The ads service as the level flow sees it: whether it is ready and the banner switch. The ad
/// formats themselves plug in behind these members.
/// </summary>
public partial class AdsManager : Vextrel.GameManager
{
    public override System.Collections.IEnumerator Startup() { yield break; }

    public bool isInitialized;
    public bool shouldShowBanner;

    public static AdsManager? Instance => World.CurrentOrNull == null ? null : LazySingleton<AdsManager>.Instance;

    public bool IsInitialized => isInitialized;

    public void ShowBanner() => shouldShowBanner = true;
    public void HideBanner() => shouldShowBanner = false;

    /// <summary>Shows an interstitial when one is ready; the callback runs once it is over (at once when none shows).</summary>
    public void ShowInterstitial(Action? callbackClosed) => callbackClosed?.Invoke();
}
