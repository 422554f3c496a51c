/*
 * Mirrors the game manager's key count into a text while enabled, following its change event.
 */
using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Shows the player's key count, updated whenever it changes (also under an open popup).</summary>
public class KeyHUD : Component
{
    public Text? Key;

    private GameManager? manager;

    protected override void OnEnable()
    {
        manager = GameManager.Instance;
        if (manager == null) return;
        manager.OnKeyChangedEvent += OnKeyChangedEvent;
        // The event reports only later changes, so the current count is drawn now.
        OnKeyChangedEvent();
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the instance kept at enable, not from whatever Instance returns now.
        if (manager != null) manager.OnKeyChangedEvent -= OnKeyChangedEvent;
        manager = null;
    }

    public void OnKeyChangedEvent()
    {
        if (Key != null && manager != null) Key.text = manager.keys.ToString(CultureInfo.InvariantCulture);
    }
}
