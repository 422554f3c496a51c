using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A shared channel that listeners register with and anything holding it can raise. The most
/// recently registered listener is called first; a listener may unregister itself while called.
/// </summary>
public abstract class EventChannel<T> : ScriptableAsset
{
    public List<EventChannelListener<T>> eventListeners = new();

    public void RegisterListener(EventChannelListener<T> listener)
    {
        if (!eventListeners.Contains(listener)) eventListeners.Add(listener);
    }

    public void UnregisterListener(EventChannelListener<T> listener) => eventListeners.Remove(listener);

    public void Raise(T value)
    {
        for (var i = eventListeners.Count - 1; i >= 0; i--)
        {
            if (i >= eventListeners.Count) continue; // the list shrank under us
            eventListeners[i].OnEventRaised(value);
        }
    }
}
