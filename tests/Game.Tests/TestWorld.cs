/*
 * Builds a World whose content and data live under a fresh GUID-named temp folder, so tests don't
 * see each other's files, and steps it by frame count rather than by a clock.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests;

/// <summary>A world over throw-away folders, stepped at exact frame lengths.</summary>
internal static class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public static World Create(string? contentRoot = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-game-tests", Guid.NewGuid().ToString("N"));
        return new World(new EngineOptions { ContentRoot = contentRoot ?? Path.Combine(dir, "content"), PersistentDataPath = Path.Combine(dir, "data") });
    }

    public static void Frames(this World w, int n, double dt = Frame)
    {
        for (var i = 0; i < n; i++) w.Step(dt);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds makes 30 steps.
    /// </summary>
    public static void Seconds(this World w, double seconds) => w.Frames((int)Math.Round(seconds * 60));
}
