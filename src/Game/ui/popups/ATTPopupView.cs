using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Explains, before the system asks, why tracking permission helps. Its continue button gives its
/// click and feedback once per run and closes the popup.
/// </summary>
public class ATTPopupView : PopupItem
{
    public Text? context_1;
    /// <summary>The name put into the explanation.</summary>
    public string productName = "Twistery";
    public bool isButtonPressed;

    public override MenuType GetMenuType() => MenuType.POPUP_ATT;

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        if (context_1 != null) context_1.text = Localization.GetTextWithID("UI_ATT_CONTEXT_1").Replace("{0}", productName, StringComparison.Ordinal);
    }

    public void OnNextButtonPressed()
    {
        if (isButtonPressed) return;
        isButtonPressed = true;
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        Haptics.Generate(UIFeedbackType.Selection);
    }

    public void OnClose() => UIManager.Instance?.PopPopup(false, null);
}
