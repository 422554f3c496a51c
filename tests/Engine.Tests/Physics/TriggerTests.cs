/*
 * Checks which enter, stay and exit messages a trigger overlap produces, who receives them and in
 * which order. The tests place boxes, change a position, a field or a layer rule, run fixed steps
 * and compare the fixture's log with an exact list, which Take empties between phases. Within a
 * pair, the collider placed first is informed first, so the order of Box calls is part of what is
 * expected. MakeMover and MoveTo let one test cover several ways of moving an item.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover { NoBody, KinematicByTransform, KinematicByMovePosition, DynamicByTransform, TriggerNoBody }

    /// <summary>
    /// The item starts at x -5, clear of the target. NoBody and TriggerNoBody get no Rigidbody2D,
    /// and the dynamic body has its gravity removed so that it stays at y 0 and moves only when
    /// told to.
    /// </summary>
    private static GameObject MakeMover(PhysicsFixture f, Mover kind)
    {
        var go = f.Box("item", -5f, 0f, trigger: kind == Mover.TriggerNoBody);
        if (kind is Mover.KinematicByTransform or Mover.KinematicByMovePosition)
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        if (kind == Mover.DynamicByTransform)
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        return go;
    }

    /// <summary>
    /// Only KinematicByMovePosition goes through the body; the other kinds, including those with a
    /// body, are placed by writing the transform.
    /// </summary>
    private static void MoveTo(GameObject go, Mover kind, float x)
    {
        if (kind == Mover.KinematicByMovePosition) go.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(x, 0f));
        else go.transform.position = new Vector3(x, 0f, 0f);
    }

    [Theory]
    [InlineData(Mover.NoBody)]
    [InlineData(Mover.KinematicByTransform)]
    [InlineData(Mover.KinematicByMovePosition)]
    [InlineData(Mover.DynamicByTransform)]
    [InlineData(Mover.TriggerNoBody)]
    public void DraggedItemOverStaticTarget_ReportsEnterStayExitOnBothSides(Mover kind)
    {
        using var f = new PhysicsFixture();
        f.Box("target", 0f, 0f, trigger: true);
        var item = MakeMover(f, kind);
        f.Steps(2);
        Assert.Empty(f.Take());

        // Unit boxes at 0 and 0.2 overlap. The first step after the move gives an enter to each
        // side, later steps a stay, and the step after leaving a single exit.
        MoveTo(item, kind, 0.2f);
        f.Steps();
        Assert.Equal(["target:enter:item", "item:enter:target"], f.Take());

        f.Steps(2);
        Assert.Equal(["target:stay:item", "item:stay:target", "target:stay:item", "item:stay:target"], f.Take());

        MoveTo(item, kind, 5f);
        f.Steps();
        Assert.Equal(["target:exit:item", "item:exit:target"], f.Take());
        f.Steps();
        Assert.Empty(f.Take());
    }

    [Fact]
    public void DynamicBodyFallingThroughTrigger_EntersThenExits()
    {
        using var f = new PhysicsFixture();
        f.Box("zone", 0f, 0f, size: 2f, trigger: true);
        var ball = f.Box("ball", 0f, 3f, size: 0.5f);
        ball.AddComponent<Rigidbody2D>();

        var seen = new List<string>();
        // The limit of 200 steps ends the loop even if the exit never comes. The ball's exit is
        // the last message of the pair, so stopping on it leaves the zone's own exit already in
        // the list.
        for (var i = 0; i < 200 && !seen.Contains("ball:exit:zone"); i++)
        {
            f.Steps();
            // Stays are left out because their number depends on how long the fall takes.
            foreach (var m in f.Take()) if (!m.Contains(":stay:")) seen.Add(m);
        }
        Assert.Equal(["zone:enter:ball", "ball:enter:zone", "zone:exit:ball", "ball:exit:zone"], seen);
        // The zone ends at y -1, so a ball that has left it downwards must have its centre below
        // that.
        Assert.True(ball.transform.position.Y < -1f, "the body fell through the trigger and its transform followed");
    }

    [Fact]
    public void ChildColliderOfBody_InformsBodyObjectToo_AndEveryOverridingComponent()
    {
        using var f = new PhysicsFixture();
        f.Box("target", 0f, 0f, trigger: true, record: false);
        var root = new GameObject("root");
        root.transform.position = new Vector3(10f, 0f, 0f);
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        f.Record(root);
        var hand = f.Box("hand", 10f, 0f);
        // Both objects stand at x 10, and the hand must keep its world position when it gets a
        // parent. Moving the root to 0.3 then carries the hand's collider onto the target.
        hand.transform.SetParent(root.transform);
        f.Record(hand); // a second listener on the collider's own object

        f.Steps();
        Assert.Empty(f.Take());
        root.transform.position = new Vector3(0.3f, 0f, 0f);
        f.Steps();
        // The hand's two recorders answer first, one line each, then the root, which has no
        // collider but owns the body that the hand is attached to.
        Assert.Equal(["hand:enter:target", "hand:enter:target", "root:enter:target"], f.Take());
        Assert.Same(root.GetComponent<Rigidbody2D>(), hand.GetComponent<BoxCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void SameStep_ExitsComeBeforeEnters_AndPairsFollowRegistrationOrder()
    {
        using var f = new PhysicsFixture();
        var item = f.Box("item", 0f, 0f, record: false);
        f.Box("a", 0f, 0f, trigger: true);
        f.Box("c", 9f, 0f, trigger: true);
        f.Box("b", 9f, 0f, trigger: true);
        f.Steps();
        // c and b overlap each other too: two static triggers placed together report like any pair.
        Assert.Equal(["a:enter:item", "c:enter:b", "b:enter:c"], f.Take());

        // The item leaves a and lands on c and b within one step. The exit comes first, then the
        // pairs in order of placement: the item's with c and b, since it was placed before them,
        // and last c with b, which is still overlapping and gives stays.
        item.transform.position = new Vector3(9f, 0f, 0f);
        f.Steps();
        Assert.Equal(["a:exit:item", "c:enter:item", "b:enter:item", "c:stay:b", "b:stay:c"], f.Take());
    }

    [Fact]
    public void EditedFieldsWithoutMovement_StartAndEndOverlaps()
    {
        using var f = new PhysicsFixture();
        var target = f.Box("target", 0f, 0f, trigger: true);
        f.Box("item", 2f, 0f, record: false);
        f.Steps();
        Assert.Empty(f.Take());

        // The item spans 1.5 to 2.5. At width 4 the target reaches x 2 and overlaps it, though
        // neither has moved.
        target.GetComponent<BoxCollider2D>()!.size = new Vector2(4f, 1f);
        f.Steps();
        Assert.Equal(["target:enter:item"], f.Take());

        // Two solid static colliders never report, so clearing the trigger flag ends the overlap.
        target.GetComponent<BoxCollider2D>()!.isTrigger = false;
        f.Steps();
        Assert.Equal(["target:exit:item"], f.Take());
    }

    [Fact]
    public void IgnoredLayerPair_ReportsNothing_UntilMetAgain()
    {
        using var f = new PhysicsFixture();
        f.Box("target", 0f, 0f, trigger: true).layer = 8;
        f.Box("item", 0f, 0f, record: false).layer = 9;
        Physics2D.IgnoreLayerCollision(8, 9);
        f.Steps(2);
        Assert.Empty(f.Take());
        // The boxes have overlapped all along, but ignored steps did not count as touching, so the
        // first report is an enter and not a stay.
        Physics2D.IgnoreLayerCollision(8, 9, false);
        f.Steps();
        Assert.Equal(["target:enter:item"], f.Take());
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndOthersStillReceive()
    {
        using var f = new PhysicsFixture();
        var target = f.Box("target", 0f, 0f, trigger: true, record: false);
        // Added ahead of the recorder, so its exception must not stop the message from reaching
        // the next component on the same object.
        target.AddComponent<Thrower>();
        f.Record(target);
        f.Box("item", 0f, 0f, record: false);
        f.Steps();
        Assert.Equal(["target:enter:item"], f.Take());
        Assert.Contains(f.World.Logs.Errors, e => e.Contains("Thrower.OnTriggerEnter2D"));
        // The error was expected; left in the log, it would fail the fixture's Dispose.
        f.World.Logs.Clear();
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
