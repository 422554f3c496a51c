/*
 * Checks that position, anchored position and parent stay consistent when any of them is changed
 * from outside the layout. The rectangles come from RectFixture, whose parent is 400 x 300 and
 * whose child takes ten numbers: anchors, pivot, anchored position, size. The expected values
 * follow from one relation: anchored position is local position minus the anchor's place in the
 * parent.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;
using static Twistery.Engine.Tests.UI.RectFixture;

namespace Twistery.Engine.Tests.UI;

public class RectTransformParentingTests
{
    [Fact]
    public void WritingThePositionMovesTheAnchoredPosition()
    {
        using var w = TestWorld.Create();
        var c = Child(Parent(), [0, 0, 0, 0, 0, 0, 0, 0, 10, 10]);
        c.localPosition = new Vector3(0, 0, 5);
        // The child's anchor is the parent's bottom-left corner at (-200, -150), so local (0, 0)
        // lies (200, 150) away from it.
        Assert.Equal(new Vector2(200, 150), c.anchoredPosition);
        c.position = new Vector3(-100, -100, 5);
        Assert.Equal(new Vector2(100, 50), c.anchoredPosition);
        Assert.Equal(5f, c.localPosition.Z);
    }

    [Fact]
    public void ReparentingKeepsLayoutOrWorldPlacementAsAsked()
    {
        using var w = TestWorld.Create();
        var a = Parent();
        var b = Parent(new Vector2(0, 0)); // rect (0, 0)-(400, 300)
        b.localPosition = new Vector3(1000, 0, 0);
        var keepLayout = Child(a, [0, 0, 0, 0, 0, 0, 5, 5, 10, 10]);
        var keepWorld = Child(a, [0, 0, 0, 0, 0, 0, 5, 5, 10, 10]);
        var before = keepWorld.GetWorldBounds();
        keepLayout.SetParent(b, false);
        keepWorld.SetParent(b, true);
        Assert.Equal(new Vector2(5, 5), keepLayout.anchoredPosition);
        Assert.Equal(Rect.MinMax(1005, 5, 1015, 15), keepLayout.GetWorldBounds());
        Assert.Equal(before, keepWorld.GetWorldBounds());
        // The world corner stays at (-195, -145), while b's bottom-left anchor is at (1000, 0):
        // -195 - 1000 = -1195.
        Assert.Equal(new Vector2(-1195, -145), keepWorld.anchoredPosition);
    }

    [Fact]
    public void SwappingInARectTransformKeepsThePositionAndChildren()
    {
        using var w = TestWorld.Create();
        var p = Parent(new Vector2(0, 0));
        var go = new GameObject("plain");
        go.transform.SetParent(p, false);
        go.transform.localPosition = new Vector3(30, 40, 0);
        var kid = new GameObject("kid");
        kid.transform.SetParent(go.transform, false);
        // Adding a RectTransform replaces the object's plain transform. Its place, its parent and
        // the kid attached beforehand must all pass to the new one.
        var rt = (RectTransform)go.AddComponent(new RectTransform());
        Assert.Same(rt, go.transform);
        Assert.Equal(new Vector3(30, 40, 0), rt.localPosition);
        // The new transform is anchored at the parent's centre, which is (200, 150) as this
        // parent's pivot is its corner: 30 - 200 = -170 and 40 - 150 = -110.
        Assert.Equal(new Vector2(-170, -110), rt.anchoredPosition); // from the parent's centre
        Assert.Same(rt, kid.transform.parent);
        Assert.Same(p, rt.parent);
    }
}
