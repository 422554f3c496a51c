namespace Twistery.Engine;

/// <summary>Key-value preferences saved in the persistent-data folder (placeholder; being built).</summary>
public sealed class PreferenceStore : IFrameSystem
{
    private readonly World world;
    internal PreferenceStore(World world) => this.world = world;
    public void Save() { }
}
