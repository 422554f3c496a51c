namespace Twistery.Engine;

/// <summary>Web requests polled once per frame (placeholder; being built).</summary>
public sealed class WebRequestSystem : IFrameSystem
{
    private readonly World world;
    internal WebRequestSystem(World world) => this.world = world;
}
