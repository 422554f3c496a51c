namespace Twistery.Engine;

/// <summary>Loads resources by path from the content folder (placeholder; being built).</summary>
public sealed class ResourceManager : IFrameSystem
{
    private readonly World world;
    internal ResourceManager(World world) => this.world = world;
}
