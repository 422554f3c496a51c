using Vextrel;

namespace Twistery.Game;

/// <summary>Announces a newer build in the store; the update button opens the store page and leaves the popup open.</summary>
public class PopupUpdate : PopupItem
{
    public CrossPromoButton? crossPromoButton;
    [Twistery.Engine.NonSerializedField] public GameInfo? gameInfo;

    public override MenuType GetMenuType() => MenuType.POPUP_UPDATE;

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        if (crossPromoButton != null) CrossPromo.Instance.UpdateButton(crossPromoButton, true);
    }

    public void OnUpdateButtonPressed()
    {
        GameAnalytics.Send("press_update_game", "");
        StoreLink.Open(gameInfo?.bundleId ?? PopupRate.ApplicationId);
    }
}
