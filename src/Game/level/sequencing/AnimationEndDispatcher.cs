using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Bound as the last event of an animation; tells code (for example an icon pool) which object ended.</summary>
public class AnimationEndDispatcher : Component
{
    public Action<GameObject>? endCallback;

    public void OnAnimEnd() => endCallback?.Invoke(gameObject);
}
