using System.Numerics;
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Mechanics;

/// <summary>
/// One puzzle level played on the game fixture. Levels name their action lists' effects by
/// objects carrying an <see cref="ActionCountItem"/>: how often a list ran is that counter.
/// </summary>
internal sealed class PuzzleGame : IDisposable
{
    public GameFixture Game { get; }

    public PuzzleGame(string levelJson)
    {
        Game = new GameFixture(new() { ["L_1"] = levelJson, ["L_2"] = levelJson });
        Game.StartPlaying();
        Assert.NotNull(Game.Manager.currentQuestion);
    }

    public HeadlessHost Host => Game.Host;
    public QuestionItem Question => Game.Manager.currentQuestion!;
    public bool Won => Question.IsWin;

    public GameObject Object(string path) => Question.transform.Find(path)?.gameObject ?? throw new ArgumentException("no object " + path);
    public T Get<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new ArgumentException($"no {typeof(T).Name} on {path}");

    /// <summary>How often the action lists bound to the counter object ran.</summary>
    public int Count(string counter) => Get<ActionCountItem>(counter).currentActionCount;

    /// <summary>A one-frame tap at a world point, then a frame for its effects.</summary>
    public void Tap(float x, float y)
    {
        Game.TapWorld(x, y);
        Host.RunFrames(1);
    }

    /// <summary>Drags what lies under finger 0 from one world point to another, holds it there a moment, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.TouchDown(0, Screen(from.X, from.Y));
        Host.RunFrames(1);
        const int steps = 10; // past the touch manager's drag delay
        for (var i = 1; i <= steps; i++)
        {
            Host.TouchMove(0, Host.Screen.FromWorld(Vector2.Lerp(from, to, i / (float)steps)));
            Host.RunFrames(1);
        }
        Host.RunFrames(3); // the physics sees where it ended
        Host.TouchUp(0);
        Host.RunFrames(1);
    }

    public Vector2 Screen(float x, float y) => Host.Screen.FromWorld(new Vector2(x, y));

    public void AssertNoErrors() => Assert.Empty(Game.World.Logs.Errors);

    public void Dispose() => Game.Dispose();
}
