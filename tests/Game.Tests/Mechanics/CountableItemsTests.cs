using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class CountableItemsTests
{
    private static readonly Dictionary<char, float> X = new() { ['A'] = -2, ['B'] = 0, ['C'] = 2, ['D'] = 0 };

    private const string TapToSum = """{ "target": "#Question/Sum", "component": "CountableItems", "call": "OnTapItem", "dynamic": true }""";

    // Three items worth 1, 2 and 3; D is tappable but not one of the items. Finishing wins the level.
    private static string Level(int finalResult, string contents = "[1, 2, 3]") => Json.Level(
        $$"""
        { "name": "Sum", "components": {
            "CountableItems": { "items": ["#Question/A", "#Question/B", "#Question/C"], "contents": {{contents}}, "finalResult": {{finalResult}},
              "finishedActions": [ {{Json.Call("Finished")}}, { "target": "#Question/Sum", "component": "DelaySubmitableItem", "call": "TriggerChecker" } ],
              "TapCorrectExtraActions": [ {{Json.Call("Extra")}} ], "failedActions": [ {{Json.Call("Failed")}} ] },
            "DelaySubmitableItem": { "isCorrect": true } } }
        """,
        Json.Tappable("A", X['A'], 0, TapToSum), Json.Tappable("B", X['B'], 0, TapToSum), Json.Tappable("C", X['C'], 0, TapToSum),
        Json.Tappable("D", X['D'], -3, TapToSum),
        Json.Counter("Finished"), Json.Counter("Extra"), Json.Counter("Failed"));

    private static void TapAll(PuzzleGame p, string taps)
    {
        foreach (var c in taps) p.Tap(X[c], c == 'D' ? -3 : 0);
    }

    [Theory]
    [InlineData(6, "", 6, 0, 0, 0)]     // the starting sum equals the target: nothing happens without a tap
    [InlineData(6, "A", 5, 0, 1, 0)]    // ... and the first tap moves away from it: a miss
    [InlineData(3, "C", 3, 1, 0, 0)]    // 1 + 2 left: finished
    [InlineData(0, "AB", 3, 0, 2, 0)]   // two misses while items remain
    [InlineData(100, "ABC", 0, 0, 2, 1)] // the miss that removes the last item fails instead
    [InlineData(3, "D", 6, 0, 0, 0)]    // an object that is not an item is ignored
    public void TheSumIsCheckedAfterEachTap(int target, string taps, int result, int finished, int extra, int failed)
    {
        using var p = new PuzzleGame(Level(target));
        p.Host.RunFrames(3);
        TapAll(p, taps);
        var sum = p.Get<CountableItems>("Sum");
        Assert.Equal((result, finished, extra, failed), (sum.result, p.Count("Finished"), p.Count("Extra"), p.Count("Failed")));
        Assert.Equal(finished == 1, p.Won);
        Assert.True(p.Object("D").activeSelf);
        p.AssertNoErrors();
    }

    [Fact]
    public void ResetBringsItemsBackButTheSumWaitsForTheNextTap()
    {
        using var p = new PuzzleGame(Level(4));
        TapAll(p, "AB");
        var sum = p.Get<CountableItems>("Sum");
        Assert.Equal((3, 2), (sum.result, sum.itemCount));

        sum.ResetAll();
        Assert.True(p.Object("A").activeSelf && p.Object("B").activeSelf);
        Assert.Equal((3, 0), (sum.result, sum.itemCount));

        TapAll(p, "B"); // 1 + 3 left
        Assert.Equal(4, sum.result);
        Assert.True(p.Won);

        sum.OnTapItem(p.Object("A")); // after the win every tap is ignored
        Assert.True(p.Object("A").activeSelf);
        Assert.Equal(1, p.Count("Finished"));
    }

    [Fact]
    public void ContentsBeyondTheItemsCountForNothing()
    {
        using var p = new PuzzleGame(Level(3, "[1, 2, 3, 40]"));
        Assert.Equal(6, p.Get<CountableItems>("Sum").result);
        TapAll(p, "C");
        Assert.True(p.Won);
        Assert.True(p.Game.World.Logs.Contains("CountableItems 'Sum': 4 contents for 3 items"));
        p.AssertNoErrors();
    }
}
