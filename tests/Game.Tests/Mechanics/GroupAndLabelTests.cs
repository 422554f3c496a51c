/*
 * Checks two display helpers: a group that reports when its children are all hidden or all shown,
 * and a counter that writes its progress into a label. The group test calls the check itself and
 * reads counter objects bound to the two callbacks. The label test reads the text straight after
 * each call, without running a frame, so the counter must write it at once.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class GroupAndLabelTests
{
    // A group of lamps, one per flag ('1' shown, '0' hidden), watched by a ChildCountItem.
    private static string GroupLevel(string flags)
    {
        // Each flag adds one reference by position, so "101" lists Lamp0, Lamp1 and Lamp2. An
        // empty string gives an empty list.
        var group = $$"""
            { "name": "Group", "components": { "ChildCountItem": {
                "items": [ {{string.Join(", ", flags.Select((_, i) => $"\"#Question/Lamp{i}\""))}} ],
                "AllChildDeactiveCallback": [ {{Json.Call("AllOff")}} ], "AllChildActiveCallback": [ {{Json.Call("AllOn")}} ] } } }
            """;
        var lamps = flags.Select((f, i) => $$"""{ "name": "Lamp{{i}}", "active": {{Json.B(f == '1')}} }""");
        // The lamps sit beside the group as children of the question, which is why the references
        // start at #Question.
        return Json.Level([group, .. lamps, Json.Counter("AllOff"), Json.Counter("AllOn")]);
    }

    [Theory]
    [InlineData("000", 1, 0)]
    [InlineData("111", 0, 1)]
    [InlineData("101", 0, 0)]
    [InlineData("", 1, 0)] // an empty group counts as all hidden
    public void TheGroupReportsAllHiddenOrAllShown(string flags, int allOff, int allOn)
    {
        using var p = new PuzzleGame(GroupLevel(flags));
        p.Get<ChildCountItem>("Group").CheckItems();
        Assert.Equal((allOff, allOn), (p.Count("AllOff"), p.Count("AllOn")));
        p.AssertNoErrors();
    }

    /// <summary>
    /// The label can be given as a plain object reference or as a reference that names the
    /// component, and it may be either text type.
    /// </summary>
    [Theory]
    [InlineData("WorldText", "\"#Question/Label\"")] // the label's object
    [InlineData("WorldText", "{ \"ref\": \"#Question/Label\", \"component\": \"WorldText\" }")]
    [InlineData("Text", "{ \"ref\": \"#Question/Label\", \"component\": \"Text\" }")] // a UI label
    public void TheCounterLabelStopsAtTheMaximumButTheCountGoesOn(string labelType, string content)
    {
        using var p = new PuzzleGame(Json.Level(
            $$"""{ "name": "Label", "components": { "{{labelType}}": { "text": "?" } } }""",
            $$"""{ "name": "Counter", "components": { "TargetUpdater": { "content": {{content}}, "maxTarget": 3 } } }"""));
        var counter = p.Get<TargetUpdater>("Counter");
        var labelObject = p.Object("Label");
        // Tries the world text first and then the UI text. One of the two must be on the object,
        // because the second lookup is not checked for null.
        var label = () => labelObject.GetComponent<WorldText>()?.text ?? labelObject.GetComponent<Text>()!.text;
        Assert.Equal("0/3", label()); // written when enabled

        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            counter.NextTarget();
            shown.Add(label());
        }
        Assert.Equal(["1/3", "2/3", "3/3", "3/3", "3/3"], shown);
        // The limit applies to the written text only: after five steps the label reads 3/3 while
        // the field holds 5.
        Assert.Equal(5, counter.currentTarget);

        counter.Reset();
        Assert.Equal("0/3", label());
        p.AssertNoErrors();
    }
}
