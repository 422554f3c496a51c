/*
 * Checks scrolling by finger, by wheel and by normalized position, along with what happens past
 * the ends. Setup builds the same vertical list for the tests, which then move it and read the
 * content's anchored y: 0 at the top, growing to 1200 at the bottom. Normalized position runs the
 * other way, from 1 at the top to 0 at the bottom, so y = (1 - n) x 1200. Gliding and springing
 * back happen over time, so those tests step many frames before checking where the content rests.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 x 800 view at the screen centre over 2000 units of content anchored at its top; hidden length 1200.</summary>
    private static (World w, ScrollRect s) Setup(int width = 1080, int height = 1920, ScrollRect.MovementType type = ScrollRect.MovementType.Elastic)
    {
        var (w, canvas) = UITest.Create(width, height);
        var s = UIFactory.CreateScrollView("List", canvas.transform, new(600, 800), 2000);
        s.horizontal = false;
        s.movementType = type;
        w.Step(TestWorld.Frame);
        return (w, s);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)] // half-size screen: a finger move of n pixels is 2n canvas units
    public void DraggingMovesTheContentWithTheFingerInCanvasUnits(int width, int height)
    {
        var (w, s) = Setup(width, height);
        using var _ = w;
        // The canvas is 1080 units wide on either screen. At 540 pixels the finger travels 100
        // pixels, which is still 200 units, so both cases expect the same result.
        var scale = width / 1080f;
        var start = s.Center();
        // 10 moves of 20 screen pixels; the drag starts at the first move (past the threshold), so 9 moves count.
        w.Drag(start, start + new Vector2(0, 200 * scale), 10, lift: false);
        Assert.Equal(180f, s.content!.anchoredPosition.Y, 2);
        // 180 of the 1200 hidden units have been scrolled: 1 - 0.15 = 0.85.
        Assert.Equal(1f - 180f / 1200f, s.verticalNormalizedPosition, 4);
        Assert.True(s.isDragging);
    }

    [Fact]
    public void AFlickGlidesAndSlowsToAStop()
    {
        var (w, s) = Setup();
        using var _ = w;
        var start = s.Center();
        w.Drag(start, start + new Vector2(0, 200), 5);
        var released = s.content!.anchoredPosition.Y;
        Assert.True(s.velocity.Y > 500f, $"velocity {s.velocity.Y}");
        w.Frames(10);
        var gliding = s.content.anchoredPosition.Y;
        Assert.True(gliding > released + 50f);
        // Long enough for the glide to die out. The velocity must reach exactly zero rather than
        // just a small value, or the content would keep creeping and the exact comparison after
        // five more frames would fail.
        w.Frames(300);
        Assert.Equal(Vector2.Zero, s.velocity);
        var rest = s.content.anchoredPosition.Y;
        w.Frames(5);
        Assert.Equal(rest, s.content.anchoredPosition.Y);
        // The flick must have carried the content on from where it was mid-glide, without leaving
        // the scrollable range.
        Assert.InRange(rest, gliding, 1200f);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    [InlineData(ScrollRect.MovementType.Unrestricted)]
    public void PullingPastTheTopFollowsTheMovementType(ScrollRect.MovementType type)
    {
        var (w, s) = Setup(type: type);
        using var _ = w;
        // Without inertia, movement after the lift can only come from the spring, so the settled
        // value shows the movement type alone.
        s.inertia = false;
        var start = s.Center();
        // 21 moves of 20 units, the first of which only starts the drag, leave 400 that count.
        w.Drag(start, start - new Vector2(0, 420), 21, lift: false); // 400 units pulled past the top
        var pulled = s.content!.anchoredPosition.Y;
        w.Up(start - new Vector2(0, 420));
        w.Frames(60);
        var settled = s.content.anchoredPosition.Y;
        switch (type)
        {
            case ScrollRect.MovementType.Elastic:
                Assert.InRange(pulled, -399f, -50f); // resists: less than the finger
                Assert.Equal(0f, settled, 1);        // and springs back
                break;
            case ScrollRect.MovementType.Clamped:
                Assert.Equal(0f, pulled);
                Assert.Equal(0f, settled);
                break;
            default:
                Assert.Equal(-400f, pulled, 2);
                Assert.Equal(-400f, settled, 2);
                break;
        }
    }

    [Fact]
    public void NormalizedPositionMovesTheContentAndReportsOnce()
    {
        var (w, s) = Setup();
        using var _ = w;
        var reports = new List<Vector2>();
        s.onValueChanged.AddListener(reports.Add);
        Assert.Equal(1f, s.verticalNormalizedPosition);
        s.verticalNormalizedPosition = 0f;
        Assert.Equal(1200f, s.content!.anchoredPosition.Y, 2);
        s.verticalNormalizedPosition = 0.25f;
        // 0.75 of the 1200 hidden units lie above the view, which gives 900.
        Assert.Equal(900f, s.content.anchoredPosition.Y, 2);
        Assert.Empty(reports); // reported after LateUpdate, once per frame
        w.Step(TestWorld.Frame);
        // Two assignments in the same frame give a single report holding the last value, and idle
        // frames add none.
        Assert.Single(reports);
        Assert.Equal(0.25f, reports[0].Y, 4);
        w.Frames(3);
        Assert.Single(reports);
    }

    [Fact]
    public void OutOfRangePositionsSettleBackAtTheEdge()
    {
        var (w, s) = Setup();
        using var _ = w;
        s.verticalNormalizedPosition = 1.3f; // above the top, as a centring request near the start gives
        // (1 - 1.3) x 1200 = -360: the setter does not clamp, and the elastic spring brings the
        // content back over the next frames.
        Assert.Equal(-360f, s.content!.anchoredPosition.Y, 2);
        w.Frames(90);
        Assert.Equal(0f, s.content.anchoredPosition.Y, 1);
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsWhatIsUnderThePointer()
    {
        var (w, s) = Setup(type: ScrollRect.MovementType.Clamped);
        using var _ = w;
        s.scrollSensitivity = 100f;
        s.verticalNormalizedPosition = 0.5f;
        w.UI.QueueScroll(new Vector2(0, 1), s.Center()); // one notch up: toward the top
        w.Step(TestWorld.Frame);
        // Position 0.5 is y 600, and one notch at a sensitivity of 100 takes off 100.
        Assert.Equal(500f, s.content!.anchoredPosition.Y, 2);
        w.UI.QueueScroll(new Vector2(0, -3), new Vector2(5, 5)); // not over the view
        w.Step(TestWorld.Frame);
        Assert.Equal(500f, s.content.anchoredPosition.Y, 2);
        // 20 notches down would reach 500 + 2000 = 2500, well past the end.
        w.UI.QueueScroll(new Vector2(0, -20), s.Center());
        w.Step(TestWorld.Frame);
        Assert.Equal(1200f, s.content.anchoredPosition.Y, 2); // clamped at the bottom
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtTheTop()
    {
        var (w, s) = Setup();
        using var _ = w;
        // 300 units of content in an 800 view leave nothing hidden, so the drag can only pull
        // against the spring and the content has to return to 0.
        s.content!.sizeDelta = new Vector2(0, 300);
        w.Step(TestWorld.Frame);
        var start = s.Center();
        w.Drag(start, start + new Vector2(0, 300), 10);
        w.Frames(60);
        Assert.Equal(0f, s.content.anchoredPosition.Y, 1);
    }
}
