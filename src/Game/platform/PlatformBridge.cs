using Twistery.Engine;

namespace Vextrel;

/// <summary>Holds the platform bridge installed at start-up, one per running game.</summary>
public sealed class PlatformBridge
{
    public GameApplicationImpl? Impl { get; set; }

    public static GameApplicationImpl? Current
    {
        get => World.CurrentOrNull == null ? null : LazySingleton<PlatformBridge>.Instance.Impl;
        set => LazySingleton<PlatformBridge>.Instance.Impl = value;
    }
}
