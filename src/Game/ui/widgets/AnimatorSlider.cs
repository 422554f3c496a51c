using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Uses an animation as a progress bar: the animator is frozen and its current state is shown at the
/// fraction set by <see cref="SetPercentage"/>. Place it after the animator on the object, so the
/// animator's own enable (which restarts it) comes first.
/// </summary>
public class AnimatorSlider : Component
{
    public Animator? animator;
    public float startPercentage;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (animator == null) return;
        animator.speed = 0;
        Jump(startPercentage);
    }

    public void SetPercentage(float percentage) => Jump(percentage);

    private void Jump(float fraction)
    {
        if (animator == null) return;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        animator.Play(state.fullPathHash, 0, Mathf.Clamp01(fraction));
    }
}
