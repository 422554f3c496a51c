/*
 * Handles presses of the in-game buttons by opening popups through the UI manager or acting on the
 * game manager. Hint, skip and more keys first pass Guarded. Hint and skip cost keys, and a player
 * short of them is sent to the rewarded-ad popup instead.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

public partial class MenuInGame
{
    public const int HINT_COST = 1;
    public const int SKIP_COST = 2;

    public void OnHintButtonPressed()
    {
        if (Guarded()) return;
        Click();
        var gm = GameManager.Instance;
        if (gm == null || gm.keys < HINT_COST)
        {
            Push(MenuType.POPUP_WATCH_ADS);
            return;
        }
        var ui = UIManager.Instance;
        ui?.PushPopUp(MenuType.POPUP_HINT, null);
        // A hint popup that could not be loaded is not paid for.
        if (ui == null || !ui.isPopupInTransition) return;
        gm.AddKey(-HINT_COST, false);
        gm.SendEvent("press_hint", LevelNumber(gm));
    }

    public void OnSkipButtonPressed()
    {
        // The flag blocks a second skip until the menu's next show animation ends and clears it.
        if (Guarded() || isSkippedPressed) return;
        isSkippedPressed = true;
        Click();
        var gm = GameManager.Instance;
        // Cheat mode skips even with 0 keys, and the payment below is waived too.
        if (gm == null || (gm.keys < SKIP_COST && !gm.enableCheat))
        {
            // Nothing was skipped, so the button must work again at once.
            isSkippedPressed = false;
            Push(MenuType.POPUP_WATCH_ADS);
            return;
        }
        // The event names the level skipped, read before finishing moves on to the next one.
        var skipped = LevelNumber(gm);
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_CORRECT);
        IconManager.Instance?.SpawnResultAt(Vector3.Zero, true);
        gm.OnFinishLevel();
        if (!gm.enableCheat) gm.AddKey(-SKIP_COST, false);
        gm.SendEvent("press_skip", skipped);
    }

    public void OnMoreKey()
    {
        if (Guarded()) return;
        Push(MenuType.POPUP_WATCH_ADS);
    }

    public void OnResetButtonPressed()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return;
        Click();
        // The reset is dispatched once the interstitial is over, or at once when none shows.
        ScreenAds.ShowInterstitial(static () => EventListener.Instance?.DispatchResetButton());
    }

    public void OnLevelsButtonPressed()
    {
        Click();
        Push(MenuType.POPUP_LEVELS);
        var gm = GameManager.Instance;
        gm?.SendEvent("press_levels", LevelNumber(gm));
    }

    public void OnSettingButtonPressed()
    {
        Click();
        Push(MenuType.POPUP_SETTING);
    }

    public void OnDailyPuzzleButtonClicked()
    {
        Click();
        var gm = GameManager.Instance;
        if (gm == null) return;
        var daily = gm.GetDailyLevel();
        // A negative index means no daily level is on offer.
        if (daily < 0) return;
        if (gm.SelectLevel(daily)) UpdateDailyPuzzleButton();
    }
}
