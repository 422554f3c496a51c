/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size delta into
 * rectangles, and the setters that work it backwards. Parent and Child from RectFixture supply the
 * hierarchy; the parent usually spans -200 to 200 by -150 to 150, so edges can be worked out by
 * hand. Placements are read straight after a change, with no frame stepped in between. That makes
 * these tests also depend on layout being current whenever it is read.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;
using static Twistery.Engine.Tests.UI.RectFixture;

namespace Twistery.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor box plus sizeDelta, and the rect is that size laid out around the pivot.
    /// Local position is the pivot's point within the anchor box plus anchoredPosition. For the
    /// middle column, the box runs from x -100 to 100, so the width is 200 and the local x is -100
    /// + 10 = -90.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta  ->  rect (x, y, w, h)  ->  localPosition
        { [.5f, .5f, .5f, .5f, .5f, .5f, 10, 20, 100, 50], [-50, -25, 100, 50], [10, 20] },
        { [0, 0, 0, 0, 0, 0, 5, 5, 100, 50], [0, 0, 100, 50], [-195, -145] },
        { [1, 1, 1, 1, 1, 1, -10, -10, 50, 50], [-50, -50, 50, 50], [190, 140] },
        { [0, 0, 1, 1, .5f, .5f, 0, 0, -20, -40], [-190, -130, 380, 260], [0, 0] },            // stretched, inset 10 / 20
        { [0, 1, 1, 1, .5f, 1, 0, -10, -40, 60], [-180, -60, 360, 60], [0, 140] },             // top bar
        { [.25f, 0, .75f, 1, 0, 0, 10, 0, 0, 0], [0, 0, 200, 300], [-90, -150] },              // middle column, pivot bottom-left
    };

    [Theory, MemberData(nameof(Layouts))]
    public void RectAndPlacementFollowAnchorsPivotAndOffsets(float[] layout, float[] rect, float[] local)
    {
        using var w = TestWorld.Create();
        var c = Child(Parent(), layout);
        Assert.Equal(new Rect(rect[0], rect[1], rect[2], rect[3]), c.rect);
        Assert.Equal(new Vector3(local[0], local[1], 0), c.localPosition);
    }

    [Fact]
    public void WorldCornersGoThroughTheParentsPlacementAndScale()
    {
        using var w = TestWorld.Create();
        var p = Parent();
        p.localPosition = new Vector3(1000, 500, 0);
        p.localScale = new Vector3(2, 2, 1);
        var c = Child(p, [.5f, .5f, .5f, .5f, .5f, .5f, 10, 20, 100, 50]);
        var corners = new Vector3[4];
        c.GetWorldCorners(corners);
        // Corners run from bottom-left to top-left, top-right and bottom-right. The child's left
        // edge is 10 - 50 = -40 in the parent, scaled by 2 and moved by 1000 to give 920.
        Assert.Equal(new[] { new Vector3(920, 490, 0), new Vector3(920, 590, 0), new Vector3(1120, 590, 0), new Vector3(1120, 490, 0) }, corners);
        Assert.Equal(Rect.MinMax(920, 490, 1120, 590), c.GetWorldBounds());
        // An array with fewer than four places is reported as one logged error instead of an
        // exception.
        c.GetWorldCorners(new Vector3[2]);
        Assert.Equal(1, w.Logs.ErrorCount);
    }

    [Fact]
    public void OffsetsPlaceEdgesInsideTheAnchorBox()
    {
        using var w = TestWorld.Create();
        var c = Child(Parent(), [0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0]);
        c.offsetMin = new Vector2(10, 20);
        c.offsetMax = new Vector2(-30, -40);
        // Size delta is offsetMax minus offsetMin: -30 - 10 = -40 and -40 - 20 = -60. The anchored
        // position is offsetMin plus the pivot's share of that: 10 - 20 = -10 and 20 - 30 = -10.
        Assert.Equal(new Vector2(-40, -60), c.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), c.anchoredPosition);
        Assert.Equal(Rect.MinMax(-190, -130, 170, 110), c.GetWorldBounds());
        Assert.Equal(new Vector2(10, 20), c.offsetMin);
        Assert.Equal(new Vector2(-30, -40), c.offsetMax);
    }

    [Fact]
    public void SizeWithCurrentAnchorsAccountsForTheStretch()
    {
        using var w = TestWorld.Create();
        var c = Child(Parent(), [0, .5f, 1, .5f, .5f, .5f, 0, 0, 0, 10]);
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80);
        // The horizontal anchors already span 400, so a width of 100 needs a delta of -300. The
        // vertical anchors coincide, so there the delta is the height itself.
        Assert.Equal(new Vector2(-300, 80), c.sizeDelta);
        Assert.Equal(new Vector2(100, 80), c.rect.size);
    }

    [Theory]
    // edge, inset, size -> expected world bounds (parent spans -200..200 x -150..150)
    [InlineData(RectTransform.Edge.Left, 10, 50, -190, -140)]
    [InlineData(RectTransform.Edge.Right, 10, 50, 140, 190)]
    [InlineData(RectTransform.Edge.Bottom, 20, 30, -130, -100)]
    [InlineData(RectTransform.Edge.Top, 20, 30, 100, 130)]
    public void InsetAndSizeFromEachParentEdge(RectTransform.Edge edge, float inset, float size, float min, float max)
    {
        using var w = TestWorld.Create();
        // The off-centre pivot (0.3, 0.7) makes the test fail if the placement ignores the pivot.
        // The starting size of 40 must be replaced as well.
        var c = Child(Parent(), [.5f, .5f, .5f, .5f, .3f, .7f, 0, 0, 40, 40]);
        c.SetInsetAndSizeFromParentEdge(edge, inset, size);
        var b = c.GetWorldBounds();
        var vertical = edge is RectTransform.Edge.Top or RectTransform.Edge.Bottom;
        Assert.Equal(min, vertical ? b.yMin : b.xMin, 3);
        Assert.Equal(max, vertical ? b.yMax : b.xMax, 3);
    }

    [Fact]
    public void ResizingTheParentReplacesStretchedAndCornerAnchoredChildren()
    {
        using var w = TestWorld.Create();
        var p = Parent();
        var fill = Child(p, [0, 0, 1, 1, .5f, .5f, 0, 0, -20, -20]);
        var corner = Child(p, [1, 1, 1, 1, 1, 1, -10, -10, 50, 50]);
        var grandChild = Child(fill, [0, 0, 0, 0, 0, 0, 0, 0, 10, 10]);
        // The parent now spans -400 to 400 by -300 to 300. The children keep their stored values
        // and only their results move: fill is 800 - 20 = 780 wide, and the grandchild follows
        // fill's new corner.
        p.sizeDelta = new Vector2(800, 600);
        Assert.Equal(Rect.MinMax(-390, -290, 390, 290), fill.GetWorldBounds());
        Assert.Equal(Rect.MinMax(340, 240, 390, 290), corner.GetWorldBounds());
        Assert.Equal(Rect.MinMax(-390, -290, -380, -280), grandChild.GetWorldBounds());
        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
    }

    [Fact]
    public void ACellPlacedByItsTopEdgeAndSideOffsetsLandsWhereAListExpects()
    {
        using var w = TestWorld.Create();
        var view = Parent();                                            // 400 x 300, spans -200..200 x -150..150
        var content = Child(view, [0, 1, 1, 1, .5f, 1, 0, 0, 0, 1000]); // top-anchored, 1000 tall
        // Stretched across the content's width and 200 tall around a centred pivot, so rect.yMax
        // is 100 and the anchored y set next is -120.
        var cell = Child(content, [0, 1, 1, 1, .5f, .5f, 0, 0, 0, 200]);
        // Top edge 20 below the content's top: anchored y = top - (corner y above the pivot).
        cell.anchoredPosition = new Vector2(0, -20 - cell.rect.yMax);
        // Writing an offset sets both axes, so the current y values are passed back to leave the
        // cell's height and top edge as they are.
        var min = cell.offsetMin; var max = cell.offsetMax;
        cell.offsetMin = new Vector2(10, min.Y);   // left edge 10 inside the content's left side
        cell.offsetMax = new Vector2(-250, max.Y); // right edge 250 inside its right side
        // The content's top is at the view's top, 150, so the cell runs from 130 down to -70. Its
        // sides are -200 + 10 = -190 and 200 - 250 = -50.
        Assert.Equal(Rect.MinMax(-190, -70, -50, 130), cell.GetWorldBounds());
        Assert.Equal(-20f, cell.anchoredPosition.Y + cell.rect.yMax, 3);
        Assert.Equal(-220f, cell.anchoredPosition.Y + cell.rect.yMin, 3);

        content.anchoredPosition = new Vector2(0, 500); // scrolling moves the cell with the content
        Assert.Equal(Rect.MinMax(-190, 430, -50, 630), cell.GetWorldBounds());
    }
}
