using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The close control of a popup resource: its button calls <see cref="Close"/>, which hands the
/// press to the popup item above it. The popup base resource binds it this way because the item
/// class is added by each screen that builds on the base.
/// </summary>
public sealed class PopupCloseButton : Component
{
    public void Close() => GetComponentInParent<PopupItem>()?.OnCloseButton();
}
