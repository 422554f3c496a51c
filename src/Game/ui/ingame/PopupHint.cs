/*
 * Fills the hint text from the game manager each time the popup starts to appear.
 */
namespace Twistery.Game;

/// <summary>The hint popup: the current level's localized hint.</summary>
public class PopupHint : PopupItem
{
    public Twistery.Engine.Text? content;

    public override MenuType GetMenuType() => MenuType.POPUP_HINT;

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        if (content == null) return;
        // Drops the previous hint, which would otherwise stay when none exists now.
        content.text = "";
        var hint = GameManager.Instance?.HintContent ?? "";
        if (hint.Length > 0) content.text = hint;
    }
}
