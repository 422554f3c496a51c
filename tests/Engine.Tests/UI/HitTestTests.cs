using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class HitTestTests
{
    // On a 1080 x 1920 screen the canvas's origin is the screen centre (540, 960).
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Back: a 400 x 400 image at the centre with a 100 x 100 child; Front: a later sibling 400 x 400
    /// shifted 300 right, overlapping Back's right part; Panel: a full-screen image in front of
    /// everything, switched off unless the variant uses it.
    /// </summary>
    [Theory]
    [InlineData("", -150, 0, "Back")]
    [InlineData("", 0, 0, "Child")]                     // a child draws over its parent
    [InlineData("", 150, 0, "Front")]                   // a later sibling draws over an earlier one
    [InlineData("", 700, 0, "")]
    [InlineData("front-inactive", 150, 0, "Back")]
    [InlineData("front-no-raycast", 150, 0, "Back")]
    [InlineData("front-disabled", 150, 0, "Back")]
    [InlineData("panel", 0, 0, "Panel")]                // a panel in front blocks what lies behind
    [InlineData("panel group-passes", 0, 0, "Child")]   // ...unless its canvas group lets touches through
    [InlineData("panel group-passes group-ignores-parent", 0, 0, "Panel")]
    [InlineData("panel on-lower-canvas", 0, 0, "Child")] // canvases stack by sorting order, not hierarchy
    [InlineData("front-to-first", 150, 0, "Back")]       // sibling order changes hit order
    public void TopmostTargetWins(string variant, float x, float y, string expected)
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas("Main", 5);
        var back = UIFactory.CreateImage("Back", canvas.transform, new(400, 400));
        UIFactory.CreateImage("Child", back.transform, new(100, 100));
        var front = UIFactory.CreateImage("Front", canvas.transform, new(400, 400), new(300, 0));

        if (variant.Contains("panel"))
        {
            var panelCanvas = variant.Contains("on-lower-canvas") ? UIFactory.CreateCanvas("Low", 1) : canvas;
            var holder = UIFactory.CreateStretched("Holder", panelCanvas.transform);
            var panel = UIFactory.CreateImage("Panel", holder, Vector2.Zero);
            panel.rectTransform.SetLayout(Vector2.Zero, Vector2.One, new(.5f, .5f), Vector2.Zero, Vector2.Zero);
            if (variant.Contains("group-passes")) holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            if (variant.Contains("group-ignores-parent"))
            {
                var own = panel.gameObject.AddComponent<CanvasGroup>();
                own.ignoreParentGroups = true;
            }
        }
        if (variant.Contains("front-inactive")) front.gameObject.SetActive(false);
        if (variant.Contains("front-no-raycast")) front.raycastTarget = false;
        if (variant.Contains("front-disabled")) front.enabled = false;
        if (variant.Contains("front-to-first")) front.transform.SetAsFirstSibling();
        w.Step(TestWorld.Frame);

        var hit = w.UI.Raycast(Centre + new Vector2(x, y));
        Assert.Equal(expected, hit.gameObject?.name ?? "");
    }

    [Fact]
    public void MasksStopHitsOutsideTheirRectangle()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        var behind = UIFactory.CreateImage("Behind", canvas.transform, new(1000, 1000));
        var window = UIFactory.CreateRect("Window", canvas.transform, new(200, 200));
        window.gameObject.AddComponent<RectMask2D>();
        UIFactory.CreateImage("Big", window, new(1000, 1000));
        w.Step(TestWorld.Frame);
        Assert.Equal("Big", w.UI.Raycast(Centre + new Vector2(90, 90)).gameObject?.name);
        Assert.Equal("Behind", w.UI.Raycast(Centre + new Vector2(150, 0)).gameObject?.name);
        Assert.Same(behind, w.UI.Raycast(Centre + new Vector2(-150, 0)).graphic);
    }

    [Fact]
    public void RotatedAndZeroScaledGraphicsAreTestedInTheirOwnSpace()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        var bar = UIFactory.CreateImage("Bar", canvas.transform, new(400, 20));
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        var popup = UIFactory.CreateImage("Popup", canvas.transform, new(2000, 2000));
        popup.transform.localScale = Vector3.Zero; // a popup about to scale in
        w.Step(TestWorld.Frame);
        Assert.Equal("Bar", w.UI.Raycast(Centre + new Vector2(0, 150)).gameObject?.name);
        Assert.False(w.UI.Raycast(Centre + new Vector2(150, 0)).isValid);
    }

    [Fact]
    public void PointerOverUIFollowsEachFingerIncludingTheLiftFrame()
    {
        using var w = TestWorld.Create();
        var canvas = UIFactory.CreateCanvas();
        UIFactory.CreateImage("Box", canvas.transform, new(200, 200));
        w.Step(TestWorld.Frame);
        w.Input.QueueTouch(0, TouchPhase.Began, Centre);
        w.Input.QueueTouch(1, TouchPhase.Began, new Vector2(10, 10));
        w.Step(TestWorld.Frame);
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Assert.False(EventSystem.current.IsPointerOverGameObject(1));
        w.Up(Centre);
        Assert.True(w.UI.IsPointerOverUI(0)); // the lift frame still answers for where the finger was
        w.Step(TestWorld.Frame);
        Assert.False(w.UI.IsPointerOverUI(0));
    }
}
