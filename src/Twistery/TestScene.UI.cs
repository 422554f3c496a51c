using Twistery.Engine;

namespace Twistery;

public static partial class TestScene
{
    private static void BuildUI()
    {
        // The UI panel, button and text line join once the UI model is in the engine.
    }
}
