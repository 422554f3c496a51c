namespace Twistery.Engine;

/// <summary>Animators (placeholder; being built).</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly World world;
    internal AnimationSystem(World world) => this.world = world;
}
