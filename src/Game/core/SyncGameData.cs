namespace Twistery.Game;

/// <summary>The synchronisable player record: soft currency and the ads switch.</summary>
public sealed class SyncGameData
{
    public int Currency { get; set; }
    public bool IsAdsTurnOff { get; set; }
}
