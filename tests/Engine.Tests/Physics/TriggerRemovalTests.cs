/*
 * Checks that a trigger is told when an overlapping item vanishes without moving away, and that
 * the item's return counts as a new meeting. Both tests put the item on top of the target, step
 * until the overlap has been reported, remove the item and step again. Only the target has a
 * Recorder, so the log shows its side alone.
 */
namespace Twistery.Engine.Tests.Physics;

public sealed class TriggerRemovalTests
{
    public enum Removal { Deactivate, DestroyObject, DisableCollider, DestroyCollider, ParentDeactivated }

    // A destroy takes effect at the end of the frame, so that frame's step still sees the pair.
    [Theory]
    [InlineData(Removal.Deactivate, false)]
    [InlineData(Removal.DestroyObject, true)]
    [InlineData(Removal.DisableCollider, false)]
    [InlineData(Removal.DestroyCollider, true)]
    [InlineData(Removal.ParentDeactivated, false)]
    public void RemovingTheItem_SendsExitToTheTarget(Removal how, bool staysThatFrame)
    {
        using var f = new PhysicsFixture();
        f.Box("target", 0f, 0f, trigger: true);
        var parent = new GameObject("parent");
        var item = f.Box("item", 0f, 0f, record: false);
        item.transform.SetParent(parent.transform);
        f.Steps(2);
        Assert.Equal(["target:enter:item", "target:stay:item"], f.Take());

        var col = item.GetComponent<BoxCollider2D>()!;
        switch (how)
        {
            case Removal.Deactivate: item.SetActive(false); break;
            case Removal.DestroyObject: GameObject.Destroy(item); break;
            case Removal.DisableCollider: col.enabled = false; break;
            case Removal.DestroyCollider: GameObject.Destroy(col); break;
            case Removal.ParentDeactivated: parent.SetActive(false); break;
        }
        // Two steps cover both timings: a switched-off item gives an exit and then silence, while
        // a destroyed one gives one more stay before its exit.
        f.Steps(2);
        Assert.Equal(staysThatFrame ? ["target:stay:item", "target:exit:item"] : ["target:exit:item"], f.Take());
        // The collider may be destroyed by now; asking it must still answer false.
        Assert.False(col.IsTouching(f.World.Find("target")!.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void ReactivatedItem_EntersAgain()
    {
        using var f = new PhysicsFixture();
        f.Box("target", 0f, 0f, trigger: true);
        var item = f.Box("item", 0f, 0f, record: false);
        f.Steps();
        item.SetActive(false);
        // This step lets the exit go out before the item returns, so the last message is an enter
        // and not a stay.
        f.Steps();
        item.SetActive(true);
        f.Steps();
        Assert.Equal(["target:enter:item", "target:exit:item", "target:enter:item"], f.Take());
    }
}
