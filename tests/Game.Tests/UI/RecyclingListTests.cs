/*
 * Drives a real list component inside a small UI tree and checks which cells exist, what index
 * they show and where they sit. Make builds the canvas, scroll view and list, assigns the data and
 * steps one frame; a test then moves the scroll position or replaces the data and steps again
 * before it reads the result. With 200-unit cells and 20 between lines, a line starts every 220
 * units, which is the basis of the worked numbers.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.UI;

public class RecyclingListTests
{
    private sealed class NumberCell : BaseCell<int>
    {
        public int shown = -1;
        public override void UpdateContent(int data) => shown = data;
    }

    private sealed class NumberList : BaseController<int>
    {
        /// <summary>
        /// Counts calls to the list's cell factory, so a constant value over many frames proves
        /// that cells are reused.
        /// </summary>
        public int created;
        public override BaseCell<int>? CreateCell(int index) { created++; return base.CreateCell(index); }
    }

    /// <summary>A 900 x 1000 window holding a vertical list of 200-unit cells.</summary>
    private static (World w, NumberList list, ScrollRect scroll) Make(int perLine = 3, float viewportInset = 0, int items = 10)
    {
        var w = TestWorld.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new GameObject("List");
        // Stays inactive until the scroll view and the list have their references, so neither
        // starts up half-configured.
        root.SetActive(false);
        var rt = (RectTransform)root.AddComponent(new RectTransform());
        root.transform.SetParent(canvas.transform, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(900, 1000);
        var viewport = UI("Viewport", root.transform);
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.offsetMin = new Vector2(viewportInset, 0);
        // offsetMax is measured from the parent's top-right corner, so a negative x moves the
        // right edge inward: an inset of 20 leaves 860 of 900.
        viewport.offsetMax = new Vector2(-viewportInset, 0);
        var content = UI("Content", viewport);
        var scroll = root.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        var template = new GameObject("CellTemplate");
        template.AddComponent(new RectTransform());
        template.AddComponent<NumberCell>();
        template.SetActive(false);
        var list = root.AddComponent<NumberList>();
        list.cellObject = template;
        list.cellPerLine = perLine;
        root.SetActive(true);
        list.CellData = Enumerable.Range(0, items).ToList();
        w.Step(TestWorld.Frame);
        return (w, list, scroll);
    }

    private static RectTransform UI(string name, Transform parent)
    {
        var go = new GameObject(name);
        var r = (RectTransform)go.AddComponent(new RectTransform());
        go.transform.SetParent(parent, false);
        return r;
    }

    [Fact]
    public void TenItemsThreePerLineFillTheWindowAndEndWithOneActiveCell()
    {
        var (w, list, _) = Make();
        var cells = list.cells.ToList();
        Assert.Equal(Enumerable.Range(0, cells.Count), cells.Select(c => c.dataIndex));
        // Cells come in whole lines: ten items need 3 + 3 + 3 + 1, so the fourth line still holds
        // three cells and the two without data are switched off.
        Assert.Equal(0, cells.Count % 3);
        Assert.Equal(10, cells.Count(c => c.gameObject.activeSelf)); // the window covers all four lines
        Assert.Equal(new[] { true, false, false }, cells.Skip(9).Take(3).Select(c => c.gameObject.activeSelf));
        // Geometry: 200 tall, stacked with 20 spacing; three columns across 900 with 20 between.
        Assert.Equal((900f - 40f) / 3f, list.cellLineSize, 3);
        Assert.Equal(0f, cells[0].Top, 3);
        // Top falls as lines go down: cell 3 opens the second line at -(200 + 20).
        Assert.Equal(-220f, cells[3].Top, 3);
        Assert.Equal(cells[0].Top, cells[2].Top, 3);
        Assert.Equal(20f, cells[1].Left - cells[0].Right, 3);
        // Four lines and three gaps make 860, shorter than the 1000-unit window, so the ten items
        // fit without scrolling.
        Assert.Equal(4 * 200 + 3 * 20, list.contentSize, 3);
        w.Dispose();
    }

    [Fact]
    public void EmptyListKeepsOnlyDeactivatedCellsAndAWindowLongContent()
    {
        var (w, list, scroll) = Make(items: 0);
        Assert.NotEmpty(list.cells);
        Assert.All(list.cells, c => Assert.False(c.gameObject.activeSelf));
        // The scroll range is content less window, so a height of 1000 leaves nothing to scroll.
        Assert.Equal(1000f, scroll.content!.rect.height, 3);
        w.Dispose();
    }

    [Fact]
    public void ViewportInsetsNarrowTheCells()
    {
        var (w, list, _) = Make(perLine: 1, viewportInset: 20);
        // The inset comes off both sides, and a single column has no gaps to subtract.
        Assert.Equal(900f - 40f, list.cellLineSize, 3);
        w.Dispose();
    }

    [Fact]
    public void ScrollingTenThousandEntriesRecyclesWithoutCreatingCells()
    {
        var (w, list, scroll) = Make(items: 10_000);
        // A first step between two lines needs one more line than the start does; then the set is complete.
        scroll.verticalNormalizedPosition = 1f - 150f / (list.contentSize - 1000f);
        w.Step(TestWorld.Frame);
        var created = list.created;
        Assert.InRange(created, 15, 18);
        for (var i = 1; i <= 200; i++)
        {
            // One step moves about 3,660 units, far more than the window, so cells have to be
            // carried across many lines in one frame.
            scroll.verticalNormalizedPosition = 1f - i / 200f;
            w.Step(TestWorld.Frame);
        }
        Assert.Equal(created, list.created);
        var first = list.cells.First!.Value.dataIndex;
        Assert.True(first > 9000, $"first cell shows {first}");
        Assert.Equal(0, first % 3); // lines stay whole
        for (var i = 199; i >= 0; i--)
        {
            scroll.verticalNormalizedPosition = 1f - i / 200f;
            w.Step(TestWorld.Frame);
        }
        Assert.Equal(0, list.cells.First!.Value.dataIndex); // back at the top, recycling stops at 0
        Assert.Equal(created, list.created);
        w.Dispose();
    }

    [Fact]
    public void ReplacingTheDataScrollsBackToTheStart()
    {
        var (w, list, scroll) = Make(items: 300);
        // Moved half-way first, so the return to 1 (the top) must come from the new list. Its
        // values are the same; the list object is what differs.
        scroll.verticalNormalizedPosition = 0.5f;
        w.Step(TestWorld.Frame);
        list.CellData = Enumerable.Range(0, 300).ToList();
        w.Step(TestWorld.Frame);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0, list.cells.First!.Value.dataIndex);
        w.Dispose();
    }

    [Fact]
    public void ScrollToAFirstLineItemAimsAboveTheStart()
    {
        var (w, list, scroll) = Make(items: 300);
        // Three per line gives 100 lines: 100 * 220 - 20 = 21,980 of content, of which 20,980 is
        // scroll range.
        var range = list.contentSize - 1000f;
        list.ScrollToPosition(1);
        // value = 1 - (0 + 100 - 500) / range > 1; the clamped scroll view settles at its start.
        w.Step(TestWorld.Frame);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        list.ScrollToPosition(150); // line 50: centred
        w.Step(TestWorld.Frame);
        var expected = 1f - (50 * 220f + 100f - 500f) / range;
        Assert.Equal(expected, scroll.verticalNormalizedPosition, 3);
        w.Dispose();
    }
}
