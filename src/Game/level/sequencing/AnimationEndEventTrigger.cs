using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Bound as the last event of an animation; runs the action list authored with it.</summary>
public class AnimationEndEventTrigger : Component
{
    public ActionList endCallback = new();

    public void OnAnimEnd() => endCallback.Invoke();
}
