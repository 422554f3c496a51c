namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Tests that play through OpenAL share one device and one mixed output, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OpenAlCollection
{
    public const string Name = "OpenAL";
}
