namespace Twistery.Game;

/// <summary>Asks for a store rating after the rating levels; the rate button opens the game's store page.</summary>
public class PopupRate : PopupItem
{
    public override MenuType GetMenuType() => MenuType.POPUP_RATE;

    public void OnRateClicked()
    {
        StoreLink.Open(ApplicationId);
        OnCloseButton();
    }

    /// <summary>The running application's store identifier.</summary>
    public static string ApplicationId => Vextrel.GameApplication.Instance?.gameInfo.bundleId ?? new Vextrel.GameInfo().bundleId;
}
