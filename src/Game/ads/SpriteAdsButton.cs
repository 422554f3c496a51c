using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// An in-level button drawn as a sprite that plays a rewarded video: grey while no video is ready,
/// in colour once one has loaded, and it fires <see cref="onDoneWatchRewardCallback"/> when the
/// player has earned the reward. From the touch that starts a video until the next one has loaded
/// it ignores touches, whether or not the reward was earned.
/// </summary>
public class SpriteAdsButton : Component
{
    public SpriteRenderer? spriteRenderer;
    /// <summary>The grey-scale material; each button draws with its own copy of it.</summary>
    public Material? grayScale;
    public ActionList onDoneWatchRewardCallback = new();
    public bool isEnable;

    private Action? readyCallback;
    private Action<bool>? rewardCallback;

    protected override void Awake()
    {
        if (spriteRenderer != null && grayScale != null) spriteRenderer.material = new Material(grayScale);
    }

    protected override void Start()
    {
        var ads = AdsManager.Instance;
        SetEnable(ads != null && ads.IsRewardedVideoReady());
        readyCallback ??= OnRewardedVideoReady;
        ads?.RegisterRewardedLoadedCallback(readyCallback);
    }

    protected override void OnDestroy()
    {
        if (readyCallback != null) AdsManager.Instance?.UnregisterRewardedLoadedCallback(readyCallback);
    }

    public void OnRewardedVideoReady() => SetEnable(true);

    public void SetEnable(bool enable)
    {
        isEnable = enable;
        spriteRenderer?.material.SetFloat(Material.GreyScaleProperty, enable ? 0f : 1f);
    }

    /// <summary>The level's touch on the button: plays a video unless one was just started.</summary>
    public void OnButtonClick()
    {
        if (!isEnable) return;
        SetEnable(false);
        rewardCallback ??= OnRewardedResult;
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowRewardedVideo(rewardCallback, null);
    }

    /// <summary>Fires the reward event (for animations or other events of the level).</summary>
    public void DoneWatchingAds() => onDoneWatchRewardCallback.Invoke();

    private void OnRewardedResult(bool rewarded)
    {
        // A button destroyed while its video played has nothing left to reward.
        if (rewarded && IsAlive) onDoneWatchRewardCallback.Invoke();
    }
}
