namespace Twistery.Game;

/// <summary>Base of every popup: its close control plays the click and pops it.</summary>
public class PopupItem : MenuItem
{
    public virtual void OnCloseButton()
    {
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        UIManager.Instance?.PopPopup(false, null);
    }
}
