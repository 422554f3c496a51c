namespace Twistery.Engine;

/// <summary>2D physics of a world (placeholder; being built).</summary>
public sealed class PhysicsWorld2D : IFrameSystem
{
    private readonly World world;
    internal PhysicsWorld2D(World world) => this.world = world;
    internal void ComponentLiveChanged(Component c, bool live) { }
    internal void ComponentDestroyed(Component c) { }
}
