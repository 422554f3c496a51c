/*
 * Checks the flat list that the UI draws from: its order, when it is rebuilt, how masks clip and
 * cull its graphics, and how canvas group alphas combine. Each test builds a small hierarchy
 * through UIFactory in a fresh world, steps a frame so layout and list are up to date, then
 * compares the results with fixed values. Expected clip rectangles are in screen coordinates,
 * where a centred canvas has its origin at (540, 960). Order and Names turn the list's graphics
 * and canvases into names that are easy to compare.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Joins the names in draw order, back to front. Reading the list also brings a stale one up to
    /// date, which the ordering test relies on when it reads without stepping a frame.
    /// </summary>
    private static string Order(World w)
    {
        var names = new List<string>();
        foreach (var g in w.UI.DrawList.Graphics) names.Add(g.name);
        return string.Join(" ", names);
    }

    [Fact]
    public void GraphicsDrawByCanvasOrderThenDepthFirstAndRebuildOnlyOnChange()
    {
        using var w = TestWorld.Create();
        var top = UIFactory.CreateCanvas("Top", 10);
        var bottom = UIFactory.CreateCanvas("Bottom", -1);
        var a = UIFactory.CreateImage("a", top.transform, new(10, 10));
        UIFactory.CreateImage("a1", a.transform, new(10, 10));
        var b = UIFactory.CreateImage("b", top.transform, new(10, 10));
        UIFactory.CreateText("t", bottom.transform, new(10, 10), "hi");
        var nested = UIFactory.CreateRect("nested", bottom.transform, new(10, 10));
        // With overrideSorting on, nested sorts by its own order of 20 instead of drawing inside
        // Bottom (-1). Its image n therefore comes after Top (10), although it sits under Bottom
        // in the hierarchy.
        nested.gameObject.AddComponent<Canvas>().overrideSorting = true;
        nested.GetComponent<Canvas>()!.sortingOrder = 20;
        UIFactory.CreateImage("n", nested, new(10, 10));
        w.Step(TestWorld.Frame);
        Assert.Equal("t a a1 b n", Order(w));
        Assert.Equal(new[] { "Bottom", "Top", "nested" }, Names(w.UI.DrawList.Canvases));
        Assert.Same(top, a.canvas);
        // Each canvas owns a contiguous slice of the list. Bottom's t takes index 0, so Top starts
        // at 1 and covers a, a1 and b.
        Assert.Equal(1, top.DrawListStart);
        Assert.Equal(3, top.DrawListCount);

        var version = w.UI.DrawList.Version;
        w.Frames(5);
        a.color = Color.red;
        w.Frames(1);
        Assert.Equal(version, w.UI.DrawList.Version); // steady frames and colour changes keep the list

        b.transform.SetAsFirstSibling();
        // Deactivating a drops its child a1 from the list too, and a graphic that is not listed
        // reports a depth of -1.
        a.gameObject.SetActive(false);
        w.Step(TestWorld.Frame);
        Assert.Equal("t b n", Order(w));
        Assert.Equal(-1, a.depth);
        a.gameObject.SetActive(true);
        // SetParent appends a as Bottom's last child, so a and a1 follow t, while b is left alone
        // in Top.
        a.transform.SetParent(bottom.transform, false);
        Assert.Equal("t a a1 b n", Order(w)); // read straight after the change: rebuilt on access
    }

    private static string[] Names(ReadOnlySpan<Canvas> canvases)
    {
        var list = new List<string>();
        foreach (var c in canvases) list.Add(c.name);
        return list.ToArray();
    }

    [Fact]
    public void MasksClipChildrenToTheirScreenRectangleAndCullWhatFallsOutside()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        var outer = UIFactory.CreateImage("outer", canvas.transform, new(400, 400));
        outer.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var inner = UIFactory.CreateRect("inner", outer.transform, new(400, 100), new(100, 0));
        inner.gameObject.AddComponent<RectMask2D>();
        var clipped = UIFactory.CreateImage("clipped", inner, new(50, 50));
        var away = UIFactory.CreateImage("away", inner, new(50, 50), new(0, 300));
        var direct = UIFactory.CreateImage("direct", outer.transform, new(50, 50));
        var free = UIFactory.CreateImage("free", canvas.transform, new(50, 50));
        w.Step(TestWorld.Frame);

        Assert.False(outer.ShouldDraw);               // the mask graphic is hidden but still takes touches
        // The point lies inside outer (x 340 to 740, y 760 to 1160) but left of inner, which
        // starts at x 440, and clear of direct, so only the hidden mask graphic can answer.
        Assert.True(outer.IsAlive && w.UI.Raycast(new Vector2(400, 1100)).graphic == outer);
        Assert.Equal(Rect.MinMax(340, 760, 740, 1160), direct.ClipRect);
        // inner is centred at (640, 960) and spans x 440 to 840, y 910 to 1010; outer's right edge
        // cuts it at 740.
        Assert.Equal(Rect.MinMax(440, 910, 740, 1010), clipped.ClipRect); // inner ∩ outer
        Assert.True(clipped.IsClipped && !clipped.IsCulled && clipped.ShouldDraw);
        Assert.True(away.IsCulled);
        Assert.False(away.ShouldDraw);
        Assert.False(free.IsClipped);

        away.rectTransform.anchoredPosition = new Vector2(0, 30); // scrolled into view
        inner.anchoredPosition = new Vector2(100, 100);           // and the mask moved: both follow the next frame
        w.Step(TestWorld.Frame);
        // inner now spans y 1010 to 1110 and away spans 1065 to 1115. A partial overlap is enough
        // to keep a graphic from being culled.
        Assert.False(away.IsCulled);
        Assert.Equal(Rect.MinMax(440, 1010, 740, 1110), clipped.ClipRect);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyUnlessAGroupIgnoresItsParents()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        var popup = UIFactory.CreateStretched("popup", canvas.transform);
        popup.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = UIFactory.CreateImage("panel", popup, new(10, 10));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var label = UIFactory.CreateText("label", panel.transform, new(10, 10), "x");
        label.color = new Color(1, 1, 1, 0.8f);
        w.Step(TestWorld.Frame);
        // Both groups above the label multiply: 0.5 x 0.5 = 0.25. The label's own alpha of 0.8
        // then gives a drawn alpha of 0.2.
        Assert.Equal(0.25f, label.GroupAlpha, 5);
        Assert.Equal(0.2f, label.DrawColor.a, 5);
        group.ignoreParentGroups = true;
        w.Step(TestWorld.Frame);
        // The panel's own group still applies, but the popup's 0.5 above it no longer does.
        Assert.Equal(0.5f, panel.GroupAlpha, 5);
    }
}
