using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The rewarded-ad entry point of the screens: whether a rewarded ad can be offered, and a
/// rewarded video shown with one callback that hears true exactly when the reward was earned.
/// A persistent scene single instance; when none was placed, the accessor makes one.
/// </summary>
public class AdsController : PersistentSceneSingleton<AdsController>
{
    public static new AdsController? Instance
    {
        get
        {
            if (World.CurrentOrNull == null) return null;
            var placed = SceneSingleton<AdsController>.Instance;
            if (placed is { IsAlive: true }) return placed;
            return new GameObject(nameof(AdsController)).AddComponent<AdsController>();
        }
    }

    /// <summary>False until the ads manager is initialised; then a ready video, else an available audio ad.</summary>
    public bool IsRewardedVideoReady()
    {
        var ads = AdsManager.Instance;
        if (ads == null || !ads.IsInitialized) return false;
        if (ads.IsRewardedVideoReady()) return true;
        return PlayOnManager.Instance is { } audio && audio.IsAdAvailable();
    }

    /// <summary>Shows a ready rewarded video (audio ads are never played here); otherwise answers false at once.</summary>
    public void ShowRewardedVideo(Action<bool>? callback)
    {
        var ads = AdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoReady())
        {
            ads.ShowRewardedVideo(callback, null);
            return;
        }
        if (callback == null) return;
        try { callback(false); }
        catch (Exception ex) { Log.Exception(ex, "rewarded video callback"); }
    }
}
