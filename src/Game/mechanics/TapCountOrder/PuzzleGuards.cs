namespace Twistery.Game;

/// <summary>
/// The two guards of the puzzle components, for those that are not answer components: the level
/// is over, or another screen lies on top of the in-game menu.
/// </summary>
internal static class PuzzleGuards
{
    /// <summary>True when a level manager exists and reports the level finished; no manager never blocks.</summary>
    public static bool LevelFinished
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null && gm.IsLevelFinished;
        }
    }

    public static bool InGameOnTop => UIManager.TopMenuType == MenuType.MENU_INGAME;

    /// <summary>Both guards together: input is ignored after the win or under another screen.</summary>
    public static bool Blocked => LevelFinished || !InGameOnTop;
}
