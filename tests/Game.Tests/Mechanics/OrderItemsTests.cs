namespace Twistery.Game.Tests.Mechanics;

public class OrderItemsTests
{
    private const string TapToOrder = """{ "target": "#Question/Order", "component": "OrderItems", "call": "OnTapItem", "dynamic": true }""";

    // Items A, B, C in a row; D is tappable but not an item. Finishing does not end the level here,
    // so what happens after the puzzle is complete stays visible.
    private static string Level(string? orders) => Json.Level(
        $$"""
        { "name": "Order", "components": { "OrderItems": { "items": ["#Question/A", "#Question/B", "#Question/C"]{{(orders == null ? "" : ", \"orders\": " + orders)}},
            "finishedActions": [ {{Json.Call("Finished")}} ], "TapCorrectExtraActions": [ {{Json.Call("Extra")}} ], "failedActions": [ {{Json.Call("Failed")}} ] } } }
        """,
        Json.Tappable("A", -2, 0, TapToOrder), Json.Tappable("B", 0, 0, TapToOrder), Json.Tappable("C", 2, 0, TapToOrder),
        Json.Tappable("D", 0, -3, TapToOrder),
        Json.Counter("Finished"), Json.Counter("Extra"), Json.Counter("Failed"));

    private static void TapAll(PuzzleGame p, string taps)
    {
        foreach (var c in taps) p.Tap(c switch { 'A' => -2, 'B' => 0, 'C' => 2, _ => 0 }, c == 'D' ? -3 : 0);
    }

    private static string Active(PuzzleGame p) => string.Concat("ABC".Where(c => p.Object(c.ToString()).activeSelf));

    [Theory]
    // Strict order (no set, or an empty one).
    [InlineData(null, "ABC", 1, 2, 0, "")]
    [InlineData("[]", "ABC", 1, 2, 0, "")]
    [InlineData(null, "AC", 0, 1, 1, "ABC")]   // out of order: everything comes back
    [InlineData(null, "ABD", 0, 2, 1, "ABC")]  // a tap on an object outside the items is a miss too
    [InlineData(null, "ABCD", 1, 2, 0, "")]    // after the last expected tap every tap is ignored
    // Set mode: positions 0 and 2 in any order.
    [InlineData("[0, 2]", "CA", 1, 1, 0, "B")]
    [InlineData("[0, 2]", "AB", 0, 1, 1, "ABC")]
    [InlineData("[0, 2]", "CAD", 1, 1, 1, "ABC")] // a complete set still resets on a miss
    public void TapsAreJudgedByMode(string? orders, string taps, int finished, int extra, int failed, string active)
    {
        using var p = new PuzzleGame(Level(orders));
        TapAll(p, taps);
        Assert.Equal((finished, extra, failed, active), (p.Count("Finished"), p.Count("Extra"), p.Count("Failed"), Active(p)));
        p.AssertNoErrors();
    }

    [Theory]
    [InlineData(null, "AB")]
    [InlineData("[0, 2]", "C")]
    public void ResetStartsAgainWithoutRunningAnything(string? orders, string taps)
    {
        using var p = new PuzzleGame(Level(orders));
        TapAll(p, taps);
        var order = p.Get<OrderItems>("Order");
        order.ResetAll();
        Assert.Equal((0, 0, "ABC", 0), (order.index, order.itemCount, Active(p), p.Count("Failed")));
        TapAll(p, orders == null ? "ABC" : "AC"); // the full answer works from scratch
        Assert.Equal(1, p.Count("Finished"));
    }
}
