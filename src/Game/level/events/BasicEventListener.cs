/*
 * Runs the bound actions whenever its channel is raised, registering on enable and unregistering
 * on disable.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class BasicEventListener : Component
{
    public BasicEvent? Event;
    public ActionList Response = new();

    protected override void OnEnable() => Event?.RegisterListener(this);
    protected override void OnDisable() => Event?.UnregisterListener(this);

    public virtual void OnEventRaised() => Response.Invoke();
}
