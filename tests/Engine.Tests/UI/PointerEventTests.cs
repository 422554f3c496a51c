/*
 * Checks how touches become pointer events, button clicks and toggle changes. The tests queue
 * touches directly or use the world's Tap, Drag, Down and Up helpers, then compare what recorders
 * and listeners collected. A frame is stepped after the hierarchy is built and before the first
 * touch, so there is something laid out to hit. Event order is part of what is checked, so the
 * logs are compared as whole sequences.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void EventsArriveInOrderAndADragNeverClicks()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var image = UIFactory.CreateImage("Item", canvas.transform, new(300, 300));
        var rec = image.gameObject.AddComponent<EventRecorder>();
        w.Step(TestWorld.Frame);

        w.Tap(Centre);
        // The press also sends init, before it is known whether a drag will follow. The exit comes
        // last because a lifted finger no longer hovers over anything.
        Assert.Equal(new[] { "Item.enter", "Item.down", "Item.init", "Item.up", "Item.click", "Item.exit" }, rec.log);
        rec.log.Clear();
        w.Drag(Centre, Centre + new Vector2(100, 0), 2);
        // Two moves give one begin and two drags, as the first move both starts the drag and
        // reports it. Having dragged, the finger gets no click on lifting, and drop arrives before
        // end.
        Assert.Equal(new[] { "Item.enter", "Item.down", "Item.init", "Item.begin", "Item.drag", "Item.drag", "Item.up", "Item.drop", "Item.end", "Item.exit" }, rec.log);
        var data = w.UI.GetPointerEventData(0);
        Assert.NotNull(data);
        Assert.False(data!.dragging);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var button = UIFactory.CreateButton("Ok", canvas.transform, new(300, 200));
        var ran = false;
        // The throwing listener is added first, so the second runs only if the exception is caught
        // for each listener rather than around the whole call.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => ran = true);
        w.Step(TestWorld.Frame);
        w.Tap(Centre);
        Assert.True(ran);
        Assert.Equal(1, w.Logs.ErrorCount);
    }

    [Fact]
    public void FingersPressAndClickIndependently()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var left = UIFactory.CreateButton("Left", canvas.transform, new(300, 200), new(-300, 0));
        var right = UIFactory.CreateButton("Right", canvas.transform, new(300, 200), new(300, 0));
        var log = new List<string>();
        left.onClick.AddListener(() => log.Add("left"));
        right.onClick.AddListener(() => log.Add("right"));
        w.Step(TestWorld.Frame);
        w.Input.QueueTouch(0, TouchPhase.Began, left.Center());
        w.Input.QueueTouch(1, TouchPhase.Began, right.Center());
        w.Step(TestWorld.Frame);
        w.Input.QueueTouch(1, TouchPhase.Ended, right.Center());
        w.Step(TestWorld.Frame);
        w.Input.QueueTouch(0, TouchPhase.Ended, right.Center()); // finger 0 slid over the other button
        w.Step(TestWorld.Frame);
        // Finger 1 is pressed and lifted on Right, so it clicks. Finger 0 was pressed on Left and
        // lifted over Right, so neither button gets a click from it.
        Assert.Equal(new[] { "right" }, log);
    }

    [Fact]
    public void DestroyingThePressedButtonEndsThePressQuietly()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var button = UIFactory.CreateButton("Ok", canvas.transform, new(300, 200));
        var behind = UIFactory.CreateImage("Behind", canvas.transform, new(1000, 1000));
        // The image is created after the button and would cover it, so it is moved to the back for
        // the press to reach the button.
        behind.transform.SetAsFirstSibling();
        w.Step(TestWorld.Frame);
        w.Down(Centre);
        // The button goes away while finger 0 still holds it. The later lift must cope with a
        // vanished press target without logging an error.
        GameObject.Destroy(button.gameObject);
        w.Step(TestWorld.Frame);
        w.Up(Centre);
        Assert.Equal(0, w.Logs.ErrorCount);
        Assert.Equal("Behind", w.UI.Raycast(Centre).gameObject?.name);
    }

    [Fact]
    public void AToggleFlipsOnClickAndReportsOnlyRealChanges()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var image = UIFactory.CreateImage("Box", canvas.transform, new(200, 200));
        var check = UIFactory.CreateImage("Check", image.transform, new(100, 100));
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        w.Step(TestWorld.Frame);
        w.Tap(Centre);
        Assert.False(toggle.isOn);
        Assert.Equal(0f, check.TintColor.a);
        // Turns the toggle back on silently, so the assignment that follows changes nothing and is
        // not reported. Only the two taps, each going from on to off, reach the listener.
        toggle.SetIsOnWithoutNotify(true);
        toggle.isOn = true;
        w.Tap(Centre);
        Assert.Equal(new[] { false, false }, seen);
    }
}
