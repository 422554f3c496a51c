namespace Twistery.Game;

/// <summary>
/// The level list popup. Its cells are built when it starts to appear and dropped when it starts to
/// leave, so each opening shows the current progress, level list and daily offer.
/// </summary>
public class PopupLevels : PopupItem
{
    public PopupLevelSpawner? levelSpawner;

    public override MenuType GetMenuType() => MenuType.POPUP_LEVELS;

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        InitItems();
    }

    // Only clears the cells: leaving the list raises no pop notification.
    public override void OnStartPlayingAnimHide() => levelSpawner?.Clear();

    public void InitItems()
    {
        if (levelSpawner == null) return;
        levelSpawner.SetPopupLevel(this);
        levelSpawner.Spawn();
    }

    public void OnSettingButtonPressed() => UIManager.Instance?.PushPopUp(MenuType.POPUP_SETTING, null);

    public void RegisterLevelButtonPressed(LevelButton button) => button.ButtonPressedCallback = OnLevelButtonPressed;

    public void OnLevelButtonPressed(LevelButton button)
    {
        // While the list is still appearing it cannot be closed yet: a level started then would
        // play under an open list.
        if (UIManager.Instance is { } moving && moving.IsMenuInTransition()) return;
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        var gm = GameManager.Instance;
        if (gm == null) return;
        switch (button.GetLevelType())
        {
            case LevelType.NORMAL:
                if (button.GetLevelIndex() < 0 || !gm.SelectLevel(button.GetLevelIndex())) return;
                break;
            case LevelType.DAILY:
                var daily = gm.GetDailyLevel();
                if (daily < 0 || !gm.SelectLevel(daily)) return;
                break;
            default:
                return;
        }
        UIManager.Instance?.PopPopup(false, static () =>
        {
            if (UIManager.Instance is { } ui && ui.GetTopMenu() != MenuType.MENU_INGAME)
                ui.PushMenu(MenuType.MENU_INGAME, null, true, false);
        });
    }
}
