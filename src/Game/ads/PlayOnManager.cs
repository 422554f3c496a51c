using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The audio-ad service as the configuration sees it: its timer between audio ads.</summary>
public partial class PlayOnManager : PersistentSceneSingleton<PlayOnManager>
{
    public float delayTimer = 30f;

    public virtual void Setup() { }
}
