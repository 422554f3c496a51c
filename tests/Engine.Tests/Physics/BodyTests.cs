/*
 * Checks how 2D rigid bodies move, collide and report events when physics is stepped. Each test
 * opens a PhysicsFixture, places colliders and bodies, advances with Steps and reads the event log
 * with Take, which also empties it, so a later Take shows only what is new. Log lines read
 * receiver:event:other, and only recorded objects write them. The expected distances follow from
 * fixed steps of 0.02 s and a gravity of 9.81.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Centred at y = -2 and 1 high, so its top is at -1.5. It has no body and is recorded, so it
    /// reports collisions as well.
    /// </summary>
    private static GameObject Floor(PhysicsFixture f)
    {
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -2f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        f.Record(floor);
        return floor;
    }

    [Fact]
    public void DynamicBoxLandingOnStaticFloor_CollidesOnce_RestsOnTop_AndExitsWhenLifted()
    {
        using var f = new PhysicsFixture();
        Floor(f);
        var box = f.Box("box", 0f, 1f);
        var rb = box.AddComponent<Rigidbody2D>();
        // 150 steps are 3 s. The fall of 2 units takes about 0.64 s, which leaves plenty of time
        // to come to rest.
        f.Steps(150);

        var log = f.Take();
        // One line from each side, although the box then lies on the floor for many steps: resting
        // contact must not report a new hit.
        Assert.Equal(["floor:hit:box", "box:hit:floor"], log);
        Assert.InRange(box.transform.position.Y, -1.05f, -0.95f); // resting on the floor's top at -1.5
        var hit = box.GetComponent<Recorder>()!;
        Assert.True(Vector2.Dot(hit.lastNormal, Vector2.UnitY) > 0.99f, $"normal {hit.lastNormal} points from the floor to the box");
        // Seen from the box, the velocity is the floor's minus its own. The box lands at roughly
        // -6.3, so the value is positive.
        Assert.True(hit.lastCollision!.relativeVelocity.Y > 1f, "the floor approached the falling box from below");
        // In a collision received by the box, otherRigidbody is the box's own body, not the
        // floor's.
        Assert.Same(rb, hit.lastCollision.otherRigidbody);

        box.transform.position = new Vector3(0f, 4f, 0f);
        f.Steps();
        Assert.Equal(["floor:unhit:box", "box:unhit:floor"], f.Take());
    }

    public enum ShapeKind { Circle, ConvexPolygonOf12, ConcavePolygon, ScaledChildBox }

    [Theory]
    [InlineData(ShapeKind.Circle)]
    [InlineData(ShapeKind.ConvexPolygonOf12)]
    [InlineData(ShapeKind.ConcavePolygon)]
    [InlineData(ShapeKind.ScaledChildBox)]
    public void EveryShapeKind_FallsOntoTheFloorAndSettles(ShapeKind kind)
    {
        using var f = new PhysicsFixture();
        Floor(f);
        var go = new GameObject("body");
        go.transform.position = new Vector3(0f, 1f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        switch (kind)
        {
            case ShapeKind.Circle: go.AddComponent<CircleCollider2D>().radius = 0.5f; break;
            case ShapeKind.ConvexPolygonOf12:
                var ring = new Vector2[12];
                // Twelve corners 30 degrees apart. Number 9 points straight down, so the lowest
                // point is 0.5 below the centre, as with the circle.
                for (var i = 0; i < ring.Length; i++) ring[i] = new Vector2(MathF.Cos(i * MathF.PI / 6f), MathF.Sin(i * MathF.PI / 6f)) * 0.5f;
                go.AddComponent<PolygonCollider2D>().points = ring;
                break;
            case ShapeKind.ConcavePolygon:
                // The corner at (0, 0) cuts a notch into the top, which makes the outline concave,
                // while the flat base stays at -0.5.
                go.AddComponent<PolygonCollider2D>().points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0f), new(-0.5f, 0.5f)];
                break;
            case ShapeKind.ScaledChildBox:
                var child = new GameObject("part");
                child.transform.SetParent(go.transform, false);
                // The collider sits on a child of the body. Its height of 2 is halved by the
                // scale, so it reaches 0.5 below the centre.
                child.transform.localScale = new Vector3(1f, 0.5f, 1f);
                child.AddComponent<BoxCollider2D>().size = new Vector2(1f, 2f);
                break;
        }
        f.Record(go);
        f.Steps(200);
        // The same two lines for each kind: the body's name is reported even when the collider
        // belongs to the child "part".
        Assert.Equal(["floor:hit:body", "body:hit:floor"], f.Take());
        Assert.InRange(go.transform.position.Y, -1.1f, -0.9f); // each rests 0.5 above the floor's top
        Assert.InRange(rb.velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void NonDynamicBodiesOnTheFloor_DoNotCollide(RigidbodyType2D type)
    {
        using var f = new PhysicsFixture();
        Floor(f);
        // The box starts about 0.3 above the floor's centre and so overlaps it from the first
        // step. Neither an event nor a push may follow, hence the exact comparison of y.
        var box = f.Box("box", 0f, -1.8f);
        box.AddComponent<Rigidbody2D>().bodyType = type;
        f.Steps(5);
        Assert.Empty(f.Take());
        Assert.Equal(-1.8f, box.transform.position.Y);
    }

    [Theory]
    [InlineData(1f, -1.96f)]   // v = g t after one second: 9.81 * 1 * ~0.2 s
    [InlineData(0f, 0f)]
    [InlineData(-1f, 1.96f)]
    public void GravityScale_ScalesTheFall(float scale, float expectedVelocityY)
    {
        using var f = new PhysicsFixture();
        var rb = f.Box("box", 0f, 0f, record: false).AddComponent<Rigidbody2D>();
        rb.gravityScale = scale;
        f.Steps(10);
        Assert.Equal(expectedVelocityY, rb.velocity.Y, 0.05f);
    }

    [Fact]
    public void VelocitySetBeforeFirstStep_MovesTheTransform()
    {
        using var f = new PhysicsFixture();
        var go = f.Box("box", 0f, 0f, record: false);
        var rb = go.AddComponent<Rigidbody2D>();
        // Gravity does not act on a kinematic body, so only the velocity moves it: 50 steps of
        // 0.02 s at 1 unit per second make 1 unit.
        rb.isKinematic = true;
        rb.velocity = new Vector2(1f, 0f);
        f.Steps(50);
        Assert.Equal(1f, go.transform.position.X, 0.01f);
        Assert.Equal(1f, rb.velocity.X, 1e-4f);
    }

    [Fact]
    public void FreezeConstraints_HoldPositionAndRotation()
    {
        using var f = new PhysicsFixture();
        var go = f.Box("box", 0f, 0f, record: false);
        var rb = go.AddComponent<Rigidbody2D>();
        // Both locks have something to resist: gravity pulls along y, and 90 degrees per second
        // would turn the box by 45 in these 25 steps. Movement along x stays free and covers 2 *
        // 0.5 = 1.
        rb.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        rb.velocity = new Vector2(2f, 0f);
        rb.angularVelocity = 90f;
        f.Steps(25);
        Assert.Equal(0f, go.transform.position.Y, 1e-4f);
        Assert.Equal(1f, go.transform.position.X, 0.02f);
        Assert.Equal(0f, rb.rotation, 1e-3f);
    }

    [Fact]
    public void SimulatedOff_TakesBodyOutOfPhysicsAndQueries()
    {
        using var f = new PhysicsFixture();
        f.Box("zone", 0f, 0f, trigger: true);
        var item = f.Box("item", 0f, 0f, record: false);
        var rb = item.AddComponent<Rigidbody2D>();
        // Without gravity the item stays inside the zone, so the later exit can come only from
        // switching simulation off.
        rb.gravityScale = 0f;
        f.Steps();
        Assert.Equal(["zone:enter:item"], f.Take());

        rb.simulated = false;
        // Queries leave the body out at once, but the exit event waits for the next step.
        Assert.DoesNotContain(item.GetComponent<Collider2D>(), Physics2D.OverlapPointAll(Vector2.Zero));
        f.Steps();
        Assert.Equal(["zone:exit:item"], f.Take());
    }

    [Fact]
    public void ScriptMode_BodiesStandStillAndNothingIsReported_UntilSimulate()
    {
        using var f = new PhysicsFixture(autoSimulate: false);
        Assert.Equal(SimulationMode2D.Script, Physics2D.simulationMode);
        f.Box("zone", 0f, 0f, trigger: true);
        var item = f.Box("item", 5f, 0f, record: false);
        item.AddComponent<Rigidbody2D>();
        f.Steps(10);
        Assert.Equal(new Vector3(5f, 0f, 0f), item.transform.position);

        // A popup covers the level: the dragged item moves but no trigger fires; taps still resolve.
        item.transform.position = Vector3.Zero;
        f.Steps(3);
        Assert.Empty(f.Take());
        // Queries use the moved item's new position although no physics step has run since.
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero).Length);

        // Simulate works only in Script mode and returns true there. This one step reports the
        // enter that was held back and lets gravity pull the item below 0.
        Assert.True(Physics2D.Simulate(0.02f));
        Assert.Equal(["zone:enter:item"], f.Take());
        Assert.True(item.transform.position.Y < 0f);

        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        // Refused outside Script mode. The next Take holds a single stay, so the refused call
        // reported nothing and the overlap was not entered again.
        Assert.False(Physics2D.Simulate(0.02f));
        f.Steps();
        Assert.Equal(["zone:stay:item"], f.Take());
    }

    [Fact]
    public void BodyAddedUnderExistingColliders_TakesThemOver_AndRemovalLeavesThemStatic()
    {
        using var f = new PhysicsFixture();
        var parent = f.Box("parent", 0f, 3f, record: false);
        var child = f.Box("child", 1f, 3f, record: false);
        child.transform.SetParent(parent.transform);
        // Lets both colliders exist without a body first, so that the new body has to take over
        // colliders already in place.
        f.Steps();
        var rb = parent.AddComponent<Rigidbody2D>();
        f.Steps(10);
        Assert.Same(rb, child.GetComponent<Collider2D>()!.attachedRigidbody);
        Assert.True(child.transform.position.Y < 3f, "the child falls with the parent's body");

        GameObject.Destroy(rb);
        // One step lets the removal take effect before y is noted. After that the child must not
        // move at all, so the comparison is exact.
        f.Steps();
        var y = child.transform.position.Y;
        f.Steps(10);
        Assert.Equal(y, child.transform.position.Y);
        Assert.Null(child.GetComponent<Collider2D>()!.attachedRigidbody);
    }
}
