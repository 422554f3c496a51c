using Twistery.Engine;

namespace Twistery.Game;

public partial class UIManager
{
    // The back key (Escape on the desktop) closes the top popup as its close button would.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || popupStack.Count == 0 || isPopupInTransition) return;
        if (popupStack.Peek() is PopupItem popup) popup.OnCloseButton();
    }
}
