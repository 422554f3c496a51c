/*
 * Checks what Physics2D's point, circle, box and ray queries return, and in which order, for
 * colliders placed through PhysicsFixture. No test here runs a step, so each answer has to come
 * from the transforms and collider fields as they stand at the moment of the call. Colliders are
 * identified by object name, and most are placed without a Recorder because no messages are
 * examined. Expected orders rest on depth first and then on the latest activation, so the sequence
 * of Box calls matters.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static string[] Names(Collider2D[] cols) => Array.ConvertAll(cols, c => c.name);

    [Fact]
    public void OverlapPointAll_ReturnsEveryCollider_NearestZFirst_ThenMostRecentlyActivated()
    {
        using var f = new PhysicsFixture();
        f.Box("back", 0f, 0f, size: 3f, record: false).transform.position = new Vector3(0f, 0f, 5f);
        f.Box("older", 0f, 0f, size: 2f, record: false);
        f.Box("trigger", 0f, 0f, trigger: true, record: false);
        // One unit wide around x 0.2, it spans -0.3 to 0.7 and still covers the probe at x 0.1.
        f.Box("front", 0.2f, 0f, record: false).transform.position = new Vector3(0.2f, 0f, -1f);
        f.Box("elsewhere", 5f, 0f, record: false);

        // Front is at z -1 and back at z 5. Trigger and older share z 0, where trigger wins
        // because it was activated later.
        Assert.Equal(["front", "trigger", "older", "back"], Names(Physics2D.OverlapPointAll(new Vector2(0.1f, 0f))));
        Assert.Equal("front", Physics2D.OverlapPoint(new Vector2(0.1f, 0f))!.name);

        var older = f.World.Find("older")!;
        older.SetActive(false);
        older.SetActive(true); // re-activation brings it to the top of its depth
        Assert.Equal(["front", "older", "trigger", "back"], Names(Physics2D.OverlapPointAll(new Vector2(0.1f, 0f))));

        // Four colliders match but the buffer holds two: the call fills it with the first two of
        // the same order and returns the number written, not the number found.
        var buffer = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(new Vector2(0.1f, 0f), buffer));
        Assert.Equal(["front", "older"], Names(buffer));

        // A ray with no direction (a touch seen by a camera looking down the depth axis) hits the same.
        Assert.Equal(["front", "older", "trigger", "back"],
            Array.ConvertAll(Physics2D.RaycastAll(new Vector2(0.1f, 0f), Vector2.Zero), h => h.collider!.name));

        // With the switch off, trigger colliders drop out of the results and the rest keep their
        // order.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal(["front", "older", "back"], Names(Physics2D.OverlapPointAll(new Vector2(0.1f, 0f))));
    }

    /// <summary>
    /// The mask has one bit per layer, and 1 &lt;&lt; 2 selects just layer 2, "Ignore Raycast".
    /// Where both boxes match, "ignored" comes first because it was placed later at the same depth.
    /// </summary>
    [Theory]
    [InlineData(Physics2D.DefaultRaycastLayers, new[] { "plain" })]
    [InlineData(Physics2D.AllLayers, new[] { "ignored", "plain" })]
    [InlineData(1 << 2, new[] { "ignored" })]
    public void IgnoreRaycastLayer_IsSkippedByDefault(int mask, string[] expected)
    {
        using var f = new PhysicsFixture();
        f.Box("plain", 0f, 0f, record: false);
        f.Box("ignored", 0f, 0f, record: false).layer = LayerMask.NameToLayer("Ignore Raycast");
        Assert.Equal(expected, Names(Physics2D.OverlapPointAll(Vector2.Zero, mask)));
        // Both boxes have their left edge at x -0.5, so the ray meets them at the same distance of
        // 4.5, and the tie is broken in the same way as in the point query.
        Assert.Equal(expected[0], Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 100f, mask).collider!.name);
    }

    /// <summary>
    /// Placing, moving, resizing and deactivating are each followed directly by a query, so a cache
    /// of shapes that is refreshed only during a step would fail here.
    /// </summary>
    [Fact]
    public void CollidersAddedOrMovedBetweenSteps_AnswerAtOnce()
    {
        using var f = new PhysicsFixture();
        var go = f.Box("item", 0f, 0f, record: false);
        Assert.Same(go.GetComponent<Collider2D>(), Physics2D.OverlapPoint(Vector2.Zero));

        go.transform.position = new Vector3(3f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 0f)));

        // Eight units wide around x 3, the box now spans -1 to 7 and covers the origin again.
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(8f, 1f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 0f)));
        go.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
    }

    // A 2 x 1 box, scaled (x2, x1) and turned 90 degrees: 1 wide, 4 tall.
    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0.45f, 0f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(0.6f, 0f, false)]
    public void ScaledAndRotatedBox_CoversTheTransformedArea(float x, float y, bool inside)
    {
        using var f = new PhysicsFixture();
        var go = f.Box("box", 0f, 0f, record: false);
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(2f, 1f);
        // The scale works along the box's own axes before the turn: 2 x 1 becomes 4 x 1, and the
        // 90 degrees then stand the long side upright. Half extents are 0.5 and 2, hence 0.45 and
        // 1.9 are inside while 0.6 and 2.1 are outside.
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) != null);
        // The bounds enclose the turned shape along the world axes, so width and height have
        // swapped; the tolerance absorbs rounding in the rotation.
        var b = go.GetComponent<Collider2D>()!.bounds;
        Assert.Equal(1f, b.width, 1e-4f);
        Assert.Equal(4f, b.height, 1e-4f);
    }

    // An L: the notch at the top right is empty; the outline is given clockwise on purpose.
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(-1.5f, 0.5f, true)]  // mirrored by a negative x scale below
    public void ConcavePolygon_LeavesItsNotchEmpty(float x, float y, bool inside)
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("L");
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        // Mirrored, the world point (-1.5, 0.5) is the local point (1.5, 0.5), in the foot of the
        // L. A negative scale also reverses the winding, so the containment test has to work for
        // both directions.
        if (x < 0) go.transform.localScale = new Vector3(-1f, 1f, 1f);
        // The collider's own test and the world query must agree.
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) != null);
    }

    [Fact]
    public void CircleAndBoxOverlaps_FindWhatTheyTouch()
    {
        using var f = new PhysicsFixture();
        f.Box("a", 0f, 0f, record: false);
        var c = new GameObject("c");
        c.transform.position = new Vector3(3f, 0f, 0f);
        c.AddComponent<CircleCollider2D>().radius = 0.5f;

        // Two circles of radius 0.5 touch while their centres are less than 1 apart: from x 3.9 to
        // 3 is 0.9, from 4.1 it is 1.1.
        Assert.Equal(["c"], Names(Physics2D.OverlapCircleAll(new Vector2(3.9f, 0f), 0.5f)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(4.1f, 0f), 0.5f));
        // A width of 2.2 around x 1.5 spans 0.4 to 2.6, just past a's edge at 0.5 and c's at 2.5.
        // A width of 1.8 spans 0.6 to 2.4 and falls short of both.
        Assert.Equal(["c", "a"], Names(Physics2D.OverlapBoxAll(new Vector2(1.5f, 0f), new Vector2(2.2f, 0.2f), 0f)));
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(1.5f, 0f), new Vector2(1.8f, 0.2f), 0f));
        // Turned 90 degrees the thin box no longer reaches either.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.5f, 0f), new Vector2(2.2f, 0.2f), 90f));
    }

    [Fact]
    public void Raycast_HitsNearestWithPointNormalAndDistance_AndAllInOrder()
    {
        using var f = new PhysicsFixture();
        f.Box("near", 2f, 0f, record: false);
        var far = new GameObject("far");
        far.transform.position = new Vector3(5f, 0f, 0f);
        far.AddComponent<CircleCollider2D>().radius = 1f;

        // The direction has length 3, yet the distance below is 1.5 world units, from the origin
        // to the near box's left edge. The direction's length must not scale the result.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3f, 0f));
        Assert.True(hit);
        Assert.Equal("near", hit.collider!.name);
        Assert.Equal(1.5f, hit.distance, 1e-4f);
        Assert.Equal(new Vector2(1.5f, 0f), hit.point);
        Assert.Equal(-Vector2.UnitX, hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(["near", "far"], Array.ConvertAll(all, h => h.collider!.name));
        // The circle's near side is at 5 - 1 = 4.
        Assert.Equal(4f, all[1].distance, 1e-4f);

        // Three misses: a length that ends 0.1 before the box, a direction with nothing along it,
        // and a zero direction, which tests only the origin itself, where no collider lies.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));

        // A ray that starts inside a collider reports that collider at distance 0 instead of
        // looking for the edge where it leaves.
        var inside = Physics2D.Raycast(new Vector2(2f, 0f), Vector2.UnitY);
        Assert.Equal("near", inside.collider!.name);
        Assert.Equal(0f, inside.distance);
    }

    [Fact]
    public void LayerMask_NamesAndMasks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Each name adds the bit of its layer number, so layers 0 and 5 give 1 + 32 = 33. An
        // unknown name has the number -1, as checked above.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal("", LayerMask.LayerToName(40));
    }
}
