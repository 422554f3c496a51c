using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class MultitouchesItemTests
{
    // A 2 x 2 pad at the origin that needs two fingers; it shows the ring and may switch to the tick.
    private static string Level(string action, bool switchAfterWin = false, bool renderer = true) => Json.Level(
        $$"""
        { "name": "Pad", "components": {
            {{(renderer ? "\"SpriteRenderer\": { \"sprite\": \"@Sprites/FX/ring\" }," : "")}}
            "BoxCollider2D": { "size": [2, 2] },
            "MultitouchesItem": { "maxTouchesCount": 2, "timeWait": 1, "itemAction": "{{action}}",
                                  "spriteToSwitch": "@Sprites/FX/tick", "switchAfterWin": {{Json.B(switchAfterWin)}} } } }
        """);

    private static void Press(PuzzleGame p, int finger, float x = 0, float y = 0)
    {
        p.Host.TouchDown(finger, p.Screen(x, y));
        p.Host.RunFrames(1);
    }

    private static void Lift(PuzzleGame p, int finger)
    {
        p.Host.TouchUp(finger);
        p.Host.RunFrames(1);
    }

    private static string Shown(PuzzleGame p) => p.Get<SpriteRenderer>("Pad").sprite?.name ?? "none";

    [Theory]
    [InlineData("NONE", false, false, "ring", false, "ring")]
    [InlineData("WIN_RIGHT_AWAY", false, true, "tick", true, "tick")]
    [InlineData("WIN_RIGHT_AWAY", true, true, "tick", true, "tick")]
    [InlineData("WAIT_AND_WIN", false, false, "tick", true, "tick")] // switched as soon as both are down
    [InlineData("WAIT_AND_WIN", true, false, "ring", true, "tick")]  // switched only by the win
    public void TwoFingersRunTheItemAction(string action, bool switchAfterWin, bool wonAtOnce, string shownAtOnce, bool wonLater, string shownLater)
    {
        using var p = new PuzzleGame(Level(action, switchAfterWin));
        var (q, renderer) = (p.Question, p.Get<SpriteRenderer>("Pad")); // a won level is removed a second later
        Press(p, 0);
        Assert.False(q.IsWin);
        Press(p, 1, 0.5f, 0.5f);
        Assert.Equal((wonAtOnce, shownAtOnce), (q.IsWin, renderer.sprite?.name));
        p.Host.RunFor(1.1);
        Assert.Equal((wonLater, shownLater), (q.IsWin, renderer.sprite?.name));
        p.AssertNoErrors();
    }

    [Fact]
    public void LiftingAFingerCancelsTheDelayedWinAndPressingAgainWaitsAfresh()
    {
        using var p = new PuzzleGame(Level("WAIT_AND_WIN"));
        var pad = p.Get<MultitouchesItem>("Pad");
        Press(p, 0);
        Press(p, 1);
        p.Host.RunFor(0.5);
        Lift(p, 1);
        Assert.Equal((1, "ring"), (pad.touchCount, Shown(p))); // the old sprite is back
        p.Host.RunFor(1.0);
        Assert.False(p.Won); // the delay ended with one finger down

        Press(p, 1);
        p.Host.RunFor(0.5);
        Lift(p, 1);
        p.Host.RunFor(0.3);
        Press(p, 1); // a fresh delay, not the rest of the one started before
        p.Host.RunFor(0.8);
        Assert.False(p.Won);
        p.Host.RunFor(0.3);
        Assert.True(p.Won);
        Assert.False(pad.HasPendingWin);

        Lift(p, 0); // a won item ignores every finger
        Assert.Equal(2, pad.touchCount);
    }

    [Fact]
    public void OnlyFingersPressedOnTheItemCountAndAStrayLiftCannotGoBelowZero()
    {
        using var p = new PuzzleGame(Level("WIN_RIGHT_AWAY", renderer: false));
        var pad = p.Get<MultitouchesItem>("Pad");
        Assert.NotNull(pad.spriteRenderer); // added at creation
        Assert.Null(pad.oldSprite);

        pad.OnOneTouchUp(); // a lift never pressed here
        Press(p, 0, 0, 4); // off the pad
        Press(p, 1);
        Assert.Equal(1, pad.touchCount);
        p.Host.TouchMove(1, p.Screen(0, 4));
        p.Host.RunFrames(1);
        Lift(p, 1); // lifted off the pad: still a lift from the item
        Assert.Equal(0, pad.touchCount);

        Press(p, 2);
        Press(p, 3, -0.5f, -0.5f);
        Assert.True(p.Won);
        p.AssertNoErrors();
    }
}
