using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The daily key's flight to the key display. The key was added quietly; the clip's last frame
/// announces the count, so every key display shows it when the key arrives.
/// </summary>
public class ResultKey : Component
{
    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void Run() => animator?.SetTrigger("run");

    public void OnResultKeyAnimationFinished() => GameManager.Instance?.AddKey(0, false);
}
