/*
 * Checks how a canvas maps its units to screen pixels. With a CanvasScaler, the scale follows from
 * the screen size and the match mode; without one, the canvas's own scaleFactor applies. Layout is
 * only brought up to date by a world step or by ForceUpdate, so each test runs one of them before
 * reading any rectangle.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The ratios are width / 1080 and height / 1920. Matching blends them as widthRatio^(1 -
    /// match) * heightRatio^match: 1080 x 2340 gives 1 and 1.21875, whose even blend is
    /// sqrt(1.21875) = 1.10397. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    // screen, match, mode -> scale
    [InlineData(1080, 1920, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(540, 960, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(1080, 2340, 0f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f)]         // tall phone, match width
    [InlineData(1080, 2340, 1f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1.21875f)]   // match height
    [InlineData(1080, 2340, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1.103970f)] // geometric mean
    [InlineData(1920, 1080, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f)]        // landscape window: 1.78 x 0.5625
    [InlineData(1920, 1080, 0f, CanvasScaler.ScreenMatchMode.Expand, 0.5625f)]
    [InlineData(1920, 1080, 0f, CanvasScaler.ScreenMatchMode.Shrink, 1.777778f)]
    public void RootCanvasCoversTheScreenAtTheScalersScale(int width, int height, float match, CanvasScaler.ScreenMatchMode mode, float scale)
    {
        using var w = TestWorld.Create();
        w.Rendering.SetScreenSize(width, height);
        var canvas = UIFactory.CreateCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = match;
        scaler.screenMatchMode = mode;
        var fill = UIFactory.CreateStretched("fill", canvas.transform);
        var button = UIFactory.CreateRect("button", canvas.transform, new Vector2(200, 100));
        w.Step(TestWorld.Frame);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The canvas is measured in units, so a 540 pixel screen at scale 0.5 is still 1080 wide.
        // World bounds are in pixels, where the 200 unit button becomes 100.
        Assert.Equal(width / scale, canvas.rectTransform.rect.width, 2);
        Assert.Equal(height / scale, canvas.rectTransform.rect.height, 2);
        AssertRect(Rect.MinMax(0, 0, width, height), fill.GetWorldBounds());
        var b = button.GetWorldBounds();
        Assert.Equal(200 * scale, b.width, 2);
        Assert.Equal(new Vector2(width / 2f, height / 2f), b.center);
    }

    [Fact]
    public void AWindowResizeReplacesTheCanvasOnTheNextFrameAndBadSizesAreIgnored()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        var corner = UIFactory.CreateRect("corner", canvas.transform, new Vector2(100, 100));
        // Pins the square to the top right corner, where a change in either screen dimension moves
        // it.
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        w.Step(TestWorld.Frame);
        Assert.Equal(Rect.MinMax(980, 1820, 1080, 1920), corner.GetWorldBounds());

        w.Rendering.SetScreenSize(540, 960);
        // The bad sizes come after the good one and before the step, so they must leave 540 x 960
        // in force. At scale 0.5 the 100 unit square covers 50 pixels, hence 490 to 540 and 910 to
        // 960.
        w.Rendering.SetScreenSize(0, 960);
        w.Rendering.SetScreenSize(-5, 960);
        w.Step(TestWorld.Frame);
        AssertRect(Rect.MinMax(490, 910, 540, 960), corner.GetWorldBounds());
    }

    [Fact]
    public void WithoutAScalerTheCanvasUsesItsOwnScaleFactor()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("plain canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.scaleFactor = 2f;
        canvas.scaleFactor = -1f; // ignored
        w.UI.ForceUpdate();
        // The object was created without asking for a RectTransform; adding the Canvas brings it.
        Assert.IsType<RectTransform>(go.transform);
        // 1080 / 2 = 540 and 1920 / 2 = 960, so the earlier factor of 2 is still in use.
        Assert.Equal(new Vector2(540, 960), canvas.rectTransform.rect.size);
    }

    /// <summary>
    /// Compares edges to two decimals, since scales such as 1.103970 are rounded and exact equality
    /// would fail.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.xMin, actual.xMin, 2);
        Assert.Equal(expected.yMin, actual.yMin, 2);
        Assert.Equal(expected.xMax, actual.xMax, 2);
        Assert.Equal(expected.yMax, actual.yMax, 2);
    }
}
