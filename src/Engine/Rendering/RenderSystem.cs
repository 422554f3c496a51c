namespace Twistery.Engine;

/// <summary>Render data: cameras, sprites, texts, meshes, particles (placeholder; being built).</summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly World world;
    internal RenderSystem(World world) => this.world = world;
}
