namespace Twistery.Engine;

/// <summary>Audio model: sources, mixer, backend (placeholder; being built).</summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly World world;
    internal AudioSystem(World world) => this.world = world;
}
