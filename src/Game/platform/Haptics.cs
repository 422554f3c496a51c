using Vextrel;

namespace Twistery.Game;

/// <summary>Haptic feedback through the installed platform bridge; nothing when none is installed.</summary>
public static class Haptics
{
    public static void Generate(UIFeedbackType type) => PlatformBridge.Current?.GenerateHapticFeedback(type);
}
