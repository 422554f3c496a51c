using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The menu shown while a level is played: the key count and the buttons acting on the level
/// (hint, skip, reset, level list, settings, more keys, daily puzzle). Its arrival starts the
/// current level, and the level's physics runs only while it has the focus.
/// </summary>
public partial class MenuInGame : MenuItem
{
    public GameObject? dailyPuzzleButton;
    public bool isSkippedPressed;

    public override MenuType GetMenuType() => MenuType.MENU_INGAME;

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        UpdateDailyPuzzleButton();
    }

    public override void OnEndPlayingAnimShow()
    {
        base.OnEndPlayingAnimShow();
        isSkippedPressed = false;
        GameManager.Instance?.StartGame();
    }

    public override void OnMenuFocus()
    {
        UpdateDailyPuzzleButton();
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
    }

    // While a popup covers the level, or the menu leaves, the level's bodies stand still.
    public override void OnMenuDefocus() => Physics2D.simulationMode = SimulationMode2D.Script;

    /// <summary>Shows the daily-puzzle button while a daily level is on offer and none is being played.</summary>
    public void UpdateDailyPuzzleButton()
    {
        if (dailyPuzzleButton == null) return;
        var gm = GameManager.Instance;
        dailyPuzzleButton.SetActive(gm != null && !gm.IsDailyLevel() && gm.GetDailyLevel() >= 0);
    }

    // Hint, skip and more keys do nothing after the level is won or while any screen is moving.
    private static bool Guarded()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return true;
        return UIManager.Instance is { } ui && ui.IsMenuInTransition();
    }

    private static void Click() => SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);

    private static void Push(MenuType type) => UIManager.Instance?.PushPopUp(type, null);

    private static string LevelNumber(GameManager gm) => gm.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
