/*
 * Calls its registered listeners, newest first, each time it is raised; registering twice has no
 * effect.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>A channel that carries no value.</summary>
public class BasicEvent : ScriptableAsset
{
    public List<BasicEventListener> eventListeners = new();

    public void RegisterListener(BasicEventListener listener)
    {
        if (!eventListeners.Contains(listener)) eventListeners.Add(listener);
    }

    public void UnregisterListener(BasicEventListener listener) => eventListeners.Remove(listener);

    public void Raise()
    {
        for (var i = eventListeners.Count - 1; i >= 0; i--)
        {
            // A listener may unregister others while called, leaving the index past the end.
            if (i >= eventListeners.Count) continue;
            eventListeners[i].OnEventRaised();
        }
    }
}
