namespace Twistery.Window.Tests;

/// <summary>Window runs go one at a time: virtual displays picked at the same moment can collide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
