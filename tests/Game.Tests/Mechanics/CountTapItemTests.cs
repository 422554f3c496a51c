/*
 * Checks a button that answers after enough taps and can forget them when the player pauses too
 * long. Two tests tap through a full PuzzleGame level. The last one drives the component alone in
 * a bare TestWorld, where the length of a frame can be set exactly.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class CountTapItemTests
{
    private static string Level(bool resetOverTime, bool raiseWin = true)
    {
        // Starts with a comma because Json.Tappable inserts this text straight after its own
        // TapHandler component.
        var item = $$"""
            , "CountTapItem": { "resultTapCount": 3, "shouldRaiseWin": {{Json.B(raiseWin)}}, "shouldResetOverTime": {{Json.B(resetOverTime)}},
                                "resetTime": 0.5, "extraActions": [ {{Json.Call("Extra")}} ] }
            """;
        const string tap = """{ "target": "#Question/Button", "component": "CountTapItem", "call": "OnTapItem" }""";
        return Json.Level(Json.Tappable("Button", 0, 0, tap, item), Json.Counter("Extra"));
    }

    [Theory]
    [InlineData(false, 0.1, true)]
    [InlineData(false, 2.0, true)]  // without the reset, taps are never forgotten
    [InlineData(true, 0.3, true)]   // quick enough
    [InlineData(true, 0.8, false)]  // each pause outlasts the reset time: the count starts again
    public void TapsMustFollowEachOtherOnlyWithTheReset(bool resetOverTime, double pause, bool won)
    {
        using var p = new PuzzleGame(Level(resetOverTime));
        var item = p.Get<CountTapItem>("Button");
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) p.Host.RunFor(pause);
            p.Tap(0, 0);
        }
        Assert.Equal(won, p.Won);
        // With a pause of 0.8 against a reset time of 0.5 the count runs 1, 0, 1, 0, 1, so only
        // the last tap is left.
        Assert.Equal(won ? 3 : 1, item.touchCount);
        p.AssertNoErrors();
    }

    [Fact]
    public void EveryTapAtOrAboveTheCountAnswersAgain()
    {
        // Raising the win is switched off so that the level stays open for more taps. Taps three,
        // four and five each run the action, which gives 3.
        using var p = new PuzzleGame(Level(resetOverTime: false, raiseWin: false));
        for (var i = 0; i < 5; i++) p.Tap(0, 0);
        Assert.Equal(3, p.Count("Extra"));
        Assert.False(p.Won);

        p.Get<CountTapItem>("Button").ResetAll();
        // After the reset this tap counts as the first again, below the wanted three, so the
        // action must not run.
        p.Tap(0, 0);
        Assert.Equal(3, p.Count("Extra"));
    }

    [Fact]
    public void ATickerLandingExactlyOnZeroStillLapses()
    {
        using var w = TestWorld.Create();
        var item = new GameObject("Button").AddComponent<CountTapItem>();
        item.shouldResetOverTime = true;
        item.resetTime = 0.5f;
        item.resultTapCount = 5;
        // Lets the component start before the tap, so that the two timed frames measure only the
        // ticker.
        w.Frames(1);
        item.OnTapItem();
        // Quarters and halves have no rounding error in binary, so the remainder really is zero
        // and not a tiny value beside it.
        w.Frames(2, dt: 0.25); // 0.5 - 0.25 - 0.25 is exactly 0
        Assert.Equal(0, item.touchCount);
    }
}
