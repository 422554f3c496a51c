/*
 * Plays a board of coloured tiles that must agree, and checks the index checker, a sprite stepper
 * and the palette bounds beside it. The level tests run whole JSON levels through PuzzleGame, so a
 * tap travels from TapHandler to ColorTrigger and then SameIndexChecker. The others put bare
 * components in a TestWorld and call them directly. Throughout, the index a tile reports is the
 * colour it will show next, one past the colour on screen.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class SameFaceTests
{
    /// <summary>
    /// The order inside onTap matters: the tile steps first, so the checker compares the index
    /// after the tap. colorIndex is the colour shown at the start, because shouldTriggerOnStart
    /// shows it and moves on: T0 with 1 starts green and reports 2.
    /// </summary>
    private static string Tile(string name, float x, int colorIndex, bool active = true) =>
        $$"""
        { "name": "{{name}}", "active": {{Json.B(active)}}, "transform": { "position": [{{Json.F(x)}}, 0] },
          "components": {
            "SpriteRenderer": { "sprite": "@Sprites/FX/ring" },
            "BoxCollider2D": { "size": [1, 1] },
            "ColorTrigger": { "colors": ["#FF0000", "#00FF00", "#0000FF"], "spriteRenderer": "#Question/Board/{{name}}",
                              "colorIndex": {{colorIndex}}, "shouldChangeOnLevelStart": false, "shouldTriggerOnStart": true },
            "TapHandler": { "onTap": [
              { "target": "#Question/Board/{{name}}", "component": "ColorTrigger", "call": "TriggerNextColor" },
              { "target": "#Question/Board", "component": "SameIndexChecker", "call": "TriggerSameIndexChecker" } ] } } }
        """;

    // Three tiles that show green, red and red once started; the board wins when all agree. A
    // fourth, inactive tile still belongs to the board.
    private static readonly string Level = Json.Level(
        $$"""
        { "name": "Board", "components": {
            "SameIndexChecker": { "sameIndexActions": [ { "target": "#Question/Board", "component": "DelaySubmitableItem", "call": "TriggerChecker" } ] },
            "DelaySubmitableItem": { "isCorrect": true } },
          "children": [ {{Tile("T0", -2, 1)}}, {{Tile("T1", 0, 0)}}, {{Tile("T2", 2, 0)}}, {{Tile("T3", 0, 1, active: false)}} ] }
        """,
        """
        { "name": "Lamp", "components": { "SpriteRenderer": {}, "SpriteColor": { "spriteRenderer": "#Question/Lamp", "activeColor": "#FFC93C" } } }
        """,
        """
        { "name": "Dice", "components": { "SpriteRenderer": {},
            "RandomSprites": { "spriteRenderer": "#Question/Dice", "sprites": ["@Sprites/FX/ring", "@Sprites/FX/tick", "@Sprites/FX/cross"], "disableRandomly": true } } }
        """);

    /// <summary>
    /// One step shows the current colour, applies the current quarter turn, and then advances both
    /// indices.
    /// </summary>
    [Fact]
    public void ATileReportsOnePastTheColourItShowsAndTurnsAQuarterEachTime()
    {
        using var p = new PuzzleGame(Level);
        var tile = p.Get<ColorTrigger>("Board/T1");
        var renderer = p.Get<SpriteRenderer>("Board/T1");
        // Started: colour 0 shown, quarter turn 0 applied.
        Assert.Equal((Color.red, 1, 0f), (renderer.color, tile.GetItemIndex(), tile.transform.localEulerAngles.Z));
        var shown = new List<(Color, int, float)>();
        // Four taps pass both wraps: the palette of three repeats after blue, and the fourth
        // further quarter turn brings the angle from 270 back to 0.
        for (var i = 0; i < 4; i++)
        {
            p.Tap(0, 0);
            // Rounded, because an angle read back from the rotation need not be an exact multiple
            // of 90.
            shown.Add((renderer.color, tile.GetItemIndex(), MathF.Round(tile.transform.localEulerAngles.Z)));
        }
        Assert.Equal([(Color.green, 2, 90f), (Color.blue, 0, 180f), (Color.red, 1, 270f), (Color.green, 2, 0f)], shown);
    }

    [Fact]
    public void TilesThatShowTheSameColourAgreeAndWin()
    {
        using var p = new PuzzleGame(Level);
        // T3 is configured with index 1, which is also what a started tile reports while it shows
        // red, so it does not stand in the way of the win below.
        Assert.Equal(4, p.Get<SameIndexChecker>("Board").items!.Length); // the inactive tile too
        // T0 goes from reporting 2 to 0 here and to 1 on the next tap, where it meets T1 and T2,
        // which show red and report 1.
        p.Tap(-2, 0); // green -> blue
        Assert.False(p.Won);
        p.Tap(-2, 0); // blue -> red, like the others
        Assert.True(p.Won);
        p.AssertNoErrors();
    }

    /// <summary>
    /// A specific index of -1 asks only that the items agree with each other; any other value here
    /// must be matched by each item. With no items the second rule holds trivially and the actions
    /// run, while the first has nothing to compare and does not.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 2, 2, 2 }, true)]
    [InlineData(-1, new[] { 2, 2, 1 }, false)]
    [InlineData(1, new[] { 1, 1 }, true)]
    [InlineData(1, new[] { 2, 2 }, false)]  // agreeing is not enough with a specific index
    [InlineData(3, new int[0], true)]        // a specific index and nothing to check
    [InlineData(-1, new int[0], false)]      // nothing to agree with: stops
    [InlineData(-1, null, false)]
    public void TheCheckerComparesEveryIndex(int specificIndex, int[]? indices, bool invoked)
    {
        using var w = TestWorld.Create();
        var checker = new GameObject("Checker").AddComponent<SameIndexChecker>();
        checker.specificIndex = specificIndex;
        // A null row leaves items null rather than empty, so both cases reach the checker; the
        // loop below then runs zero times.
        checker.items = indices?.Select(i => (IndexItem?)new GameObject("Item").AddComponent<ActionIndexItem>()).ToArray();
        for (var i = 0; i < (indices?.Length ?? 0); i++) ((ActionIndexItem)checker.items![i]!).index = indices![i];
        var runs = 0;
        checker.sameIndexActions.AddListener(() => runs++);
        checker.TriggerSameIndexChecker();
        Assert.Equal(invoked ? 1 : 0, runs);
        // Null and empty item lists must be handled quietly, not merely without running the
        // actions.
        Assert.Empty(w.Logs.Errors);
    }

    [Fact]
    public void SpritesStepInTurnOrComeAtRandomWithRepeats()
    {
        using var p = new PuzzleGame(Level);
        var dice = p.Get<RandomSprites>("Dice");
        var renderer = p.Get<SpriteRenderer>("Dice");
        Assert.Equal((1, "tick"), (dice.GetItemIndex(), renderer.sprite!.name)); // creation already stepped from 0
        // From index 1 the two steps go to 2 and then wrap to 0, the first of the three sprites.
        dice.SwitchSprite();
        dice.SwitchSprite();
        Assert.Equal((0, "ring"), (dice.index, renderer.sprite!.name));

        dice.disableRandomly = false;
        // An even choice gives about 100 hits per sprite in 300 draws, so the bound of 50 leaves
        // wide room for chance while still catching a sprite that is rarely chosen.
        var seen = new int[3];
        var repeats = 0;
        for (var i = 0; i < 300; i++)
        {
            var before = dice.index;
            dice.SwitchSprite();
            Assert.Same(dice.sprites[dice.index], renderer.sprite);
            seen[dice.index]++;
            if (dice.index == before) repeats++;
        }
        Assert.All(seen, n => Assert.True(n > 50, $"uneven: {string.Join(",", seen)}"));
        Assert.True(repeats > 0); // uniform choice: the same sprite may come twice in a row

        // The local variable still holds the renderer, so the last assertion compares the index
        // with the sprite left on screen: the index must not move on by itself when there is
        // nothing to draw on.
        dice.spriteRenderer = null; // nothing to show on: nothing changes
        dice.SwitchSprite();
        Assert.Same(dice.sprites[dice.index], renderer.sprite);
    }

    [Fact]
    public void ATileListensToLevelSpawnsFromItsStartUntilItIsDestroyed()
    {
        // This tile sets neither start flag, so its index tells how many spawn announcements it
        // has heard: it begins at 0 and each one heard steps it once.
        var level = Json.Level(
            """
            { "name": "Tile", "components": { "SpriteRenderer": {},
                "ColorTrigger": { "colors": ["#FF0000", "#00FF00", "#0000FF"], "spriteRenderer": "#Question/Tile" } } }
            """);
        using var p = new PuzzleGame(level);
        var first = p.Get<ColorTrigger>("Tile");
        Assert.Equal(0, first.colorIndex); // its own spawn was announced before it started

        EventListener.Instance!.DispatchResetButton(); // the respawn is announced while the old tile still lives
        // Gives the old level time to go and the new tile time to start; the lookup below would
        // otherwise risk finding the old one.
        p.Host.RunFrames(2);
        var second = p.Get<ColorTrigger>("Tile");
        Assert.NotSame(first, second);
        // The first tile heard the respawn and stepped to 1, while the second was announced before
        // it had started and stays at 0.
        Assert.Equal((1, 0), (first.colorIndex, second.colorIndex));

        EventListener.Instance.DispatchResetButton();
        p.Host.RunFrames(2);
        // Now the second tile is the old one that hears the announcement and steps to 1. The first
        // is still readable as an object, which is how its unchanged 1 proves that it
        // unsubscribed.
        Assert.Equal((1, 1), (first.colorIndex, second.colorIndex)); // the destroyed tile no longer listens
        p.AssertNoErrors();
    }

    /// <summary>
    /// With three colours, 5 and -1 both wrap to 2: blue is shown and the next index wraps to 0. A
    /// shown value of -1 marks the row in which no tint is expected.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 2, 0)]   // an index past the palette wraps
    [InlineData(3, -1, 2, 0)]
    [InlineData(0, 0, -1, 0)]  // no palette: no tint, but the tile still turns
    public void OutOfBoundsPalettesDoNotStopTheTile(int colours, int colorIndex, int shown, int next)
    {
        using var w = TestWorld.Create();
        Color[] palette = [Color.red, Color.green, Color.blue];
        var go = new GameObject("Tile");
        var tile = go.AddComponent<ColorTrigger>();
        tile.spriteRenderer = go.AddComponent<SpriteRenderer>();
        tile.colors = palette[..colours];
        tile.colorIndex = colorIndex;
        // The angle comes from the index before it advances: 1 gives 90 degrees, and the index is
        // left at 2.
        tile.rotationIndex = 1;
        tile.TriggerNextColor();
        // White is the colour the renderer has before anything tints it.
        Assert.Equal(shown < 0 ? Color.white : palette[shown], tile.spriteRenderer.color);
        Assert.Equal((next, 2, 90f), (tile.colorIndex, tile.rotationIndex, MathF.Round(go.transform.localEulerAngles.Z)));
        Assert.Empty(w.Logs.Errors);
    }
}
