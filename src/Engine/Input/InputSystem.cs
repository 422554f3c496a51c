namespace Twistery.Engine;

/// <summary>Input model: touches, typed text, pointer state (placeholder; being built).</summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly World world;
    internal InputSystem(World world) => this.world = world;
}
