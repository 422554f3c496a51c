/*
 * Ticks the registered animators once per frame, passing both scaled and unscaled time so that
 * each can choose its clock. Destroyed or inactive ones are skipped.
 */
namespace Twistery.Engine;

/// <summary>Updates every live <see cref="Animator"/> after Update and coroutines, before LateUpdate.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly World world;
    private readonly LiveList<Animator> animators = new();

    internal AnimationSystem(World world) => this.world = world;

    public int AnimatorCount => animators.LiveCount;

    internal void Register(Animator a) => animators.Add(a);
    internal void Unregister(Animator a) => animators.Remove(a);

    public void OnAfterUpdate()
    {
        var scaled = world.Time.deltaTime;
        var unscaled = world.Time.unscaledDeltaTime;
        animators.BeginPass();
        // The finally closes the pass even if something outside the inner try throws.
        try
        {
            for (var i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a == null || !a.isActiveAndEnabled) continue;
                // Catching per animator lets the rest still update when one fails.
                try { a.Tick(scaled, unscaled); }
                catch (Exception ex) { Log.Exception(ex, $"{a.transform.GetPath()} (Animator)"); }
            }
        }
        finally { animators.EndPass(); }
    }
}
