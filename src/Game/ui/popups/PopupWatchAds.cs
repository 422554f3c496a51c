using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Offers one key for a rewarded video. The watch button is live (and in colour) only while a video
/// can be shown, and lights up as soon as one finishes loading; a video watched to the end adds one
/// key and closes the popup.
/// </summary>
public class PopupWatchAds : PopupItem
{
    public Button? WatchAdsBtn;
    public Material? greyScaleMaterial;
    public CrossPromoButton? crossPromoButton;
    /// <summary>"No video available right now", shown while the button is not live.</summary>
    public GameObject? noVideoNotice;
    /// <summary>"Not enough keys", shown while the player cannot pay for a skip.</summary>
    public GameObject? notEnoughKeys;

    private Action? onReady;
    private Action? onAudioStatus;

    public override MenuType GetMenuType() => MenuType.POPUP_WATCH_ADS;

    // The button and its glyph share one material of their own, so one value greys both.
    protected override void Awake()
    {
        base.Awake();
        greyScaleMaterial = greyScaleMaterial != null ? new Material(greyScaleMaterial) : new Material();
        if (WatchAdsBtn == null) return;
        foreach (var image in WatchAdsBtn.GetComponentsInChildren<Image>(true)) image.material = greyScaleMaterial;
    }

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        if (crossPromoButton != null) CrossPromo.Instance.UpdateButton(crossPromoButton, true);
        notEnoughKeys?.SetActive(GameManager.Instance is { } gm && gm.keys < MenuInGame.SKIP_COST);
        var ads = ScreenAds.Rewarded;
        SetLive(ads.IsRewardedVideoReady());
        ads.RegisterRewardedLoadedCallback(onReady ??= OnRewardVideoReady);
        ads.SubscribeAudioStatus(onAudioStatus ??= UpdateVideoAdStatus);
    }

    public override void OnEndPlayingAnimHide()
    {
        base.OnEndPlayingAnimHide();
        var ads = ScreenAds.Rewarded;
        if (onReady != null) ads.UnregisterRewardedLoadedCallback(onReady);
        if (onAudioStatus != null) ads.UnsubscribeAudioStatus(onAudioStatus);
    }

    /// <summary>A rewarded video has finished loading.</summary>
    public void OnRewardVideoReady() => SetLive(true);

    /// <summary>The audio ad's availability changed: the button follows what can be offered now.</summary>
    public void UpdateVideoAdStatus()
    {
        var ads = ScreenAds.Rewarded;
        SetLive(ads.IsAudioAdAvailable() || ads.IsRewardedVideoReady());
    }

    // The grey look always matches whether the button can be pressed.
    private void SetLive(bool live)
    {
        if (WatchAdsBtn != null) WatchAdsBtn.interactable = live;
        greyScaleMaterial?.SetFloat(Material.GreyScaleProperty, live ? 0f : 1f);
        noVideoNotice?.SetActive(!live);
    }

    public void OnWatchAdsBtnPressed() => ScreenAds.Rewarded.ShowRewardedVideo(rewarded =>
    {
        if (rewarded) HandleRewarded();
    });

    public void HandleRewarded()
    {
        GameManager.Instance?.AddKey(1, false);
        OnCloseButton();
    }
}
