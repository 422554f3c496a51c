using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>Plays an effect and, unless its kind is Error (meaning none), gives haptic feedback.</summary>
public class AutoPlaySound : Component
{
    public SoundIDs soundID = SoundIDs.EMPTY;
    public UIFeedbackType hapticType = UIFeedbackType.Error;

    public void TriggerSFX()
    {
        SoundSystem.Instance?.PlaySFX(soundID);
        if (hapticType != UIFeedbackType.Error) Haptics.Generate(hapticType);
    }
}
