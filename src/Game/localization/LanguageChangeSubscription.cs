namespace Twistery.Game;

/// <summary>
/// A component's hold on the hub's language-changed event: taken on its first frame, let go when it
/// is destroyed, from the same hub even if another one has appeared since.
/// </summary>
internal sealed class LanguageChangeSubscription
{
    private EventListener? hub;
    private Action? handler;

    /// <summary>Subscribes <paramref name="refresh"/> when the event hub exists; nothing otherwise.</summary>
    public void Subscribe(Action refresh)
    {
        if (hub != null || EventListener.Instance is not { } h) return;
        hub = h;
        handler = refresh;
        h.LanguageChangedEvents += refresh;
    }

    public void Unsubscribe()
    {
        if (hub != null && handler != null) hub.LanguageChangedEvents -= handler;
        hub = null;
        handler = null;
    }
}
