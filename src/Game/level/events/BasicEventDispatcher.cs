/*
 * Lets an action list raise a valueless channel, if one is set.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class BasicEventDispatcher : Component
{
    public BasicEvent? RaiseEvent;

    public void OnTriggerEvent() => RaiseEvent?.Raise();
}
