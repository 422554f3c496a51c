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

    public Vector2 Screen(float x, float y) => Host.Screen.FromWorld(new Vector2(x, y));

    public void AssertNoErrors() => Assert.Empty(Game.World.Logs.Errors);

    public void Dispose() => Game.Dispose();
}
