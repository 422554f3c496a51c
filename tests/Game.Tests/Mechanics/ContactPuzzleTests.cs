/*
 * Plays levels in which physical contact drives the result: a trigger zone that counts the objects
 * inside it, and a ball that counts its collisions. The levels are built as JSON, run in a
 * PuzzleGame and moved by simulated touches or by setting positions. Counter objects record how
 * often the action lists ran. Contacts are noticed only as frames run, so each move is followed by
 * frames before the counts are read.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Mechanics;

public class ContactPuzzleTests
{
    private static string Draggable(string name, float x, float y) =>
        $$"""
        { "name": "{{name}}", "transform": { "position": [{{Json.F(x)}}, {{Json.F(y)}}] },
          "components": { "BoxCollider2D": { "size": [0.8, 0.8], "isTrigger": true }, "LevelItem": { "isDragable": true } } }
        """;

    // A zone named Egg at the bottom that wants two objects; the draggable objects sit in a group.
    private static string ZoneLevel(bool autoWin, bool sameName, params string[] items) => Json.Level(
        $$"""
        { "name": "Egg", "transform": { "position": [0, -3] },
          "components": { "BoxCollider2D": { "size": [4, 2], "isTrigger": true },
                          "ColliderCountItem": { "resultCount": 2, "autoWin": {{Json.B(autoWin)}}, "onlyCountSameName": {{Json.B(sameName)}},
                                                 "extraAction": [ {{Json.Call("Extra")}} ] } } }
        """,
        $$"""{ "name": "Items", "children": [ {{string.Join(",", items)}} ] }""",
        Json.Counter("Extra"));

    /// <summary>
    /// With three inside and two wanted, taking one out makes the count right. The flag decides
    /// whether that exit wins at once or the win waits for the finger to lift.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThreeInTheZoneDoNotWinUntilOneLeaves(bool autoWin)
    {
        // Two eggs start inside; the third is dragged in.
        using var p = new PuzzleGame(ZoneLevel(autoWin, false, Draggable("Egg", -1.2f, -3), Draggable("Egg", 1.2f, -3), Draggable("Egg", 0, 3)));
        var zone = p.Get<ColliderCountItem>("Egg");
        p.Host.RunFrames(2);
        Assert.Equal(2, zone.currentItemCount);
        Assert.False(p.Won); // nobody let go yet

        p.Drag(new Vector2(0, 3), new Vector2(0, -3));
        Assert.Equal(3, zone.currentItemCount);
        Assert.False(p.Won); // more than wanted is not a win

        // Drag one out and hold it: with autoWin the exit alone wins, otherwise the release does.
        p.Host.TouchDown(0, p.Screen(1.2f, -3));
        p.Host.RunFrames(1);
        // The zone's top edge is at -2 and the egg reaches 0.4 below its centre, so it is clear
        // once its centre passes -1.6. The third step puts it at -1.2 and the last one at 3, with
        // the finger still down.
        for (var i = 1; i <= 10; i++) { p.Host.TouchMove(0, p.Screen(1.2f, -3 + 0.6f * i)); p.Host.RunFrames(1); }
        p.Host.RunFrames(3);
        Assert.Equal((2, autoWin), (zone.currentItemCount, p.Won));
        p.Host.TouchUp(0);
        p.Host.RunFrames(1);
        Assert.True(p.Won);
        // With autoWin both the exit and the release have happened by now, yet the extra action
        // must have run only once.
        Assert.Equal(1, p.Count("Extra"));

        // Won for good: the zone stops counting.
        p.Question.transform.Find("Items")!.GetChild(0).position = new Vector3(0, 4, 0);
        // The moved egg was one of the two inside, so a zone that still counted would drop to 1.
        p.Host.RunFrames(3);
        Assert.Equal(2, zone.currentItemCount);
        p.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, true)]  // the stone counts: two inside
    [InlineData(true, false)]  // only objects named like the zone count: one inside
    public void TheNameRuleDecidesWhatCounts(bool sameName, bool won)
    {
        using var p = new PuzzleGame(ZoneLevel(false, sameName, Draggable("Egg", -1.2f, -3), Draggable("Stone", 0, 3)));
        // The stone lands at (1, -3), inside the zone whatever the name rule, so only its name can
        // keep it out of the count.
        p.Drag(new Vector2(0, 3), new Vector2(1, -3));
        Assert.Equal((won ? 2 : 1, won), (p.Get<ColliderCountItem>("Egg").currentItemCount, p.Won));
    }

    [Fact]
    public void EveryCollisionFromTheMaximumOnRunsTheAction()
    {
        using var p = new PuzzleGame(Json.Level(
            $$"""
            { "name": "Ball", "components": { "Rigidbody2D": {}, "CircleCollider2D": { "radius": 0.5 },
                "CountInteractionItem": { "MaxInteraction": 2, "ReachMaxInteractAction": [ {{Json.Call("Reached")}} ] } } }
            """,
            """{ "name": "Floor", "transform": { "position": [0, -2] }, "components": { "BoxCollider2D": { "size": [6, 0.5] } } }""",
            Json.Counter("Reached")));
        var ball = p.Get<CountInteractionItem>("Ball");
        int[] reached = new int[3];
        for (var drop = 0; drop < 3; drop++)
        {
            // Lifting the ball off the floor ends the contact, so the next fall makes a new
            // collision. Clearing the velocity makes each drop start from rest.
            ball.transform.position = Vector3.Zero;
            p.Get<Rigidbody2D>("Ball").velocity = Vector2.Zero;
            p.Host.RunFor(1.5);
            reached[drop] = p.Count("Reached");
        }
        Assert.Equal(3, ball.currentInteraction);
        // With a maximum of 2 the first landing does nothing, and the second and third each run
        // the action.
        Assert.Equal(new[] { 0, 1, 2 }, reached);
        p.AssertNoErrors();
    }
}
