namespace Twistery.Engine;

/// <summary>UI model: canvases, layout, pointer events (placeholder; being built).</summary>
public sealed class UISystem : IFrameSystem
{
    private readonly World world;
    internal UISystem(World world) => this.world = world;
}
