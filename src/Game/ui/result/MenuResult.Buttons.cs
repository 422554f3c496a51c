/*
 * Handles the result screen's buttons and the delayed check that arms the next one. The flag
 * isNextPressed starts true, is cleared by CheckNewVersion and set again by an accepted press, so
 * repeated presses cannot request several levels.
 */
namespace Twistery.Game;

public partial class MenuResult
{
    /// <summary>Offers the tracking-consent or the update popup, then opens the next button.</summary>
    public void CheckNewVersion()
    {
        var ui = UIManager.Instance;
        // Consent goes first; the else leaves a store finding unconsumed, so a later check can
        // still offer the update.
        if (GameManager.Instance is { } gm && gm.ShouldShowATT()) ui?.PushPopUp(MenuType.POPUP_ATT, null);
        else if (TakeNewVersionFinding()) ui?.PushPopUp(MenuType.POPUP_UPDATE, null);
        isNextPressed = false;
    }

    public void OnNextButtonPress()
    {
        // Dropped before the flag is set, so the player can press again after the transition.
        if (UIManager.Instance is { } ui && ui.IsMenuInTransition()) return;
        if (isNextPressed) return;
        isNextPressed = true;
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        if (GameManager.Instance is { enableCheat: true }) NextLevel();
        else ScreenAds.ShowInterstitial(NextLevel);
    }

    public void NextLevel() => UIManager.Instance?.PushMenu(MenuType.MENU_INGAME, null, true, false);

    public void OnSettingButtonPressed()
    {
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        UIManager.Instance?.PushPopUp(MenuType.POPUP_SETTING, null);
    }

    public void OnLevelButtonPressed()
    {
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        UIManager.Instance?.PushPopUp(MenuType.POPUP_LEVELS, null);
        if (GameManager.Instance is { } gm)
            gm.SendEvent("press_levels", gm.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
