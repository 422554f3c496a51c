using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The game-wide event hub: reset the current level, and the language changed. One per scene;
/// handlers are called in the order they subscribed.
/// </summary>
public class EventListener : SceneSingleton<EventListener>
{
    public event Action? ResetButtonEvents;
    public event Action? LanguageChangedEvents;

    public void DispatchResetButton() => Dispatch(ResetButtonEvents, "reset button");
    public void DispatchLanguageChanged() => Dispatch(LanguageChangedEvents, "language changed");

    private static void Dispatch(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            // One broken subscriber must not keep the rest from hearing the event.
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Exception(ex, what + " handler"); }
        }
    }
}
