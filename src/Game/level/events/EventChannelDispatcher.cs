using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Raises its channel from any action list; does nothing without a channel.</summary>
public abstract class EventChannelDispatcher<T> : Component
{
    public EventChannel<T>? RaiseEvent;

    public void OnTriggerEvent(T value) => RaiseEvent?.Raise(value);
}
