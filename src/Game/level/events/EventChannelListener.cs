using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Registers with its channel while enabled and runs <see cref="Response"/> with each raised value.</summary>
public abstract class EventChannelListener<T> : Component
{
    public EventChannel<T>? Event;
    public ActionList<T> Response = new();

    protected override void OnEnable() => Event?.RegisterListener(this);
    protected override void OnDisable() => Event?.UnregisterListener(this);

    public virtual void OnEventRaised(T value) => Response.Invoke(value);
}
