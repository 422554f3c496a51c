using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Base of every answer component. It decides by its own rules when the answer is found and then
/// calls <see cref="RaiseWin"/>; the enclosing question turns the first win into the end of the level.
/// </summary>
public class SubmitableItem : Component
{
    /// <summary>Set by the enclosing question to its correct-answer handler.</summary>
    public Action? onCorrectItemChosen;

    public virtual void RaiseWin()
    {
        Haptics.Generate(UIFeedbackType.Success);
        IconManager.Instance?.SpawnResultAt(transform.position, true);
        onCorrectItemChosen?.Invoke();
    }

    public virtual void RaiseFailed()
    {
        Haptics.Generate(UIFeedbackType.Error);
        IconManager.Instance?.SpawnResultAt(transform.position, false);
    }

    /// <summary>The two guards of every puzzle component: input is ignored after the win or under another screen (or a full-screen ad).</summary>
    protected static bool InputBlocked()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return true;
        if (AdScreenGuard.IsFullScreenAdShowing) return true;
        return UIManager.TopMenuType != MenuType.MENU_INGAME;
    }
}
