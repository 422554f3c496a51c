/*
 * Plays whole levels through GameFixture, from a tap to saved progress and the following screen. A
 * test starts the level, acts on it by touch, event or direct call, runs frames so the reaction
 * can happen, then inspects the manager, the menus and PlayerPrefs. Winning runs the question's
 * finish callback, which moves the level index on; the menu change follows about a second later.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Spine;

public class LevelPlayTests
{
    // A level of two tappable items: the pear is wrong, the apple is right.
    private const string FruitLevel = """
    { "objects": [ { "name": "Question", "components": { "QuestionItem": {} }, "children": [
        { "name": "Pear", "transform": { "position": [-2, 0] },
          "components": { "BoxCollider2D": { "size": [1, 1] }, "LevelItem": { "isTapable": true } } },
        { "name": "Apple", "transform": { "position": [2, 0] },
          "components": { "BoxCollider2D": { "size": [1, 1] }, "LevelItem": { "isTapable": true, "isCorrectedItem": true } } }
    ] } ] }
    """;

    /// <summary>
    /// Follows one level from a mistake to the next level. The wrong tap at (-2, 0) hits the pear
    /// and must not win; the tap at (2, 0) hits the apple and saves progress at once, before any
    /// menu has changed.
    /// </summary>
    [Fact]
    public void WrongTapThenRightTapFinishesSavesAndMovesOn()
    {
        using var g = new GameFixture(new() { ["L_1"] = FruitLevel, ["L_2"] = FruitLevel });
        g.StartPlaying();
        var first = g.Manager.currentQuestion!;
        Assert.Equal("L_1", first.name);

        g.TapWorld(-2, 0);
        g.Host.RunFrames(5);
        Assert.False(first.IsWin);
        // The order matters here: icons are listed as they were spawned, and hidden ones are
        // filtered out.
        var shown = g.Icons.statusPool!.activeGroup.Where(i => i.activeSelf).Select(i => i.GetComponentInChildren<SpriteRenderer>()!.sprite).ToList();
        Assert.Equal(new[] { g.Icons.circle, g.Icons.failedSprite }, shown); // the ring where the finger landed, then the cross

        g.Host.RunFor(1.1); // the tapped item's cool-down does not block another item
        g.TapWorld(2, 0);
        g.Host.RunFrames(2);
        Assert.True(first.IsWin);
        Assert.True(g.Manager.IsLevelFinished);
        Assert.Equal(1, PlayerPrefs.GetInt("current_level"));
        Assert.Equal(1, PlayerPrefs.GetInt("max_level"));
        // Passed levels are saved as names with a comma after each, including the last.
        Assert.Equal("L_1,", PlayerPrefs.GetString("passed_levels"));
        Assert.Equal(1, g.Manager.currentLevelIndex);

        // One second later the result screen replaces the in-game menu and the level is removed.
        g.Host.RunFor(0.9);
        // The two frames after the win and these 0.9 s stay just under the one-second delay; the
        // next 0.3 s cross it.
        Assert.Equal(MenuType.MENU_INGAME, g.UI.GetTopMenu());
        g.Host.RunFor(0.3);
        Assert.Equal(MenuType.MENU_RESULT, g.UI.GetTopMenu());
        Assert.True(first.gameObject.IsDestroyed);

        // The next arrival of the in-game menu starts the chosen level.
        g.StartPlaying();
        Assert.Equal("L_2", g.Manager.currentQuestion!.name);
        Assert.False(g.Manager.currentQuestion.IsWin);
        Assert.Empty(g.World.Logs.Errors);
    }

    [Fact]
    public void TwoWinsInOneFrameFinishOnce()
    {
        using var g = new GameFixture(new() { ["L_1"] = FruitLevel, ["L_2"] = FruitLevel });
        g.StartPlaying();
        var finishes = 0;
        var q = g.Manager.currentQuestion!;
        // The manager's own callback is wrapped rather than replaced, so finishing still advances
        // the level while the calls are counted.
        var original = q.OnFinishLevelCallback;
        q.OnFinishLevelCallback = () => { finishes++; original!(); };
        var items = q.GetComponentsInChildren<LevelItem>();
        // Both items report a win before a frame passes. A second finish would raise the count to
        // 2 and could move the index past 1.
        foreach (var i in items) i.RaiseWin();
        g.Host.RunFrames(1);
        Assert.Equal(1, finishes);
        Assert.Equal(1, g.Manager.currentLevelIndex);
    }

    /// <summary>
    /// A reset replaces the question object instead of rewinding it, so references held from before
    /// the reset go stale and currentQuestion must be read again.
    /// </summary>
    [Fact]
    public void ResetButtonRespawnsAFreshQuestion()
    {
        using var g = new GameFixture(new() { ["L_1"] = FruitLevel });
        g.StartPlaying();
        var old = g.Manager.currentQuestion!;
        EventListener.Instance!.DispatchResetButton();
        g.Host.RunFrames(2);
        var fresh = g.Manager.currentQuestion!;
        Assert.NotSame(old, fresh);
        Assert.True(old.gameObject.IsDestroyed);
        Assert.False(fresh.IsWin);
        EventListener.Instance.DispatchResetButton(); // only the live question answers
        g.Host.RunFrames(2);
        // If the destroyed question still answered the second reset, two questions would be left
        // under the manager.
        Assert.Single(g.Manager.GetComponentsInChildren<QuestionItem>());
    }

    /// <summary>
    /// L_1 has no file and L_2 has a file without a question, so each fails in its own way and logs
    /// its own error. The manager goes on within the same start until L_3 spawns, which leaves the
    /// index at 2.
    /// </summary>
    [Fact]
    public void MissingOrBrokenLevelIsSkippedLikeABlankSlot()
    {
        const string noQuestion = """{ "objects": [ { "name": "NotALevel" } ] }""";
        using var g = new GameFixture(new() { ["L_2"] = noQuestion, ["L_3"] = FruitLevel }, ["L_1", "L_2", "L_3"]);
        g.StartPlaying();
        Assert.Equal("L_3", g.Manager.currentQuestion!.name);
        Assert.Equal(2, g.Manager.currentLevelIndex);
        Assert.Contains(g.World.Logs.Errors, e => e.Contains("L_1") && e.Contains("cannot be spawned"));
        Assert.Contains(g.World.Logs.Errors, e => e.Contains("L_2") && e.Contains("no QuestionItem"));
    }
}

/// <summary>
/// Covers a list whose sole level cannot be played: the search runs off the end, no question is
/// left and the result menu comes up instead of an empty game screen.
/// </summary>
public class NothingLeftTests
{
    [Fact]
    public void WithNoPlayableLevelLeftTheResultScreenComesUp()
    {
        const string broken = """{ "objects": [ { "name": "NotALevel" } ] }""";
        using var g = new GameFixture(new() { ["L_1"] = broken });
        g.StartPlaying();
        g.Host.RunFrames(5);
        Assert.Null(g.Manager.currentQuestion);
        Assert.Equal(MenuType.MENU_RESULT, g.UI.GetTopMenu());
    }
}
