using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Plays one effect when an animation event or a control calls it.</summary>
public class SoundTrigger : Component
{
    public SoundIDs ID = SoundIDs.EMPTY;

    public void TriggerSFX()
    {
        if (ID != SoundIDs.EMPTY) SoundSystem.Instance?.PlaySFX(ID);
    }
}
