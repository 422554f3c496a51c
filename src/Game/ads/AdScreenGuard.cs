using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Holds the game still while a full-screen ad is up: the world's time scale goes to 0 (and back
/// to what it was once the last such ad has gone) and <see cref="IsFullScreenAdShowing"/> tells the
/// level's input to ignore touches. Ad networks call <see cref="Enter"/> and <see cref="Exit"/> in pairs.
/// </summary>
public static class AdScreenGuard
{
    private sealed class State
    {
        public int depth;
        public float savedTimeScale = 1f;
    }

    /// <summary>True while a full-screen ad covers the game (cheap enough to ask every frame).</summary>
    public static bool IsFullScreenAdShowing => World.CurrentOrNull?.Singletons.Get<State>() is { depth: > 0 };

    public static void Enter()
    {
        var world = World.Current;
        var s = world.Singletons.GetOrCreate(static () => new State());
        if (s.depth++ > 0) return;
        s.savedTimeScale = world.Time.timeScale;
        world.Time.timeScale = 0f;
    }

    public static void Exit()
    {
        var world = World.Current;
        var s = world.Singletons.Get<State>();
        if (s == null || s.depth == 0) return;
        if (--s.depth > 0) return;
        // Something that changed the time scale meanwhile keeps its value.
        if (world.Time.timeScale == 0f) world.Time.timeScale = s.savedTimeScale;
    }
}
