using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Outside = new(540, 1500);

    /// <summary>Finger scripts over a 300 x 200 button at the screen centre: d(own), m(ove), u(p), c(ancel) at i(nside) / o(utside) / n(ear: 6 px off).</summary>
    [Theory]
    [InlineData("di ui", 1)]
    [InlineData("di mn un", 1)]           // a small wobble is still a click
    [InlineData("di mo uo", 0)]           // released outside
    [InlineData("di mo mi ui", 1)]        // slid out and back in: released on the same button
    [InlineData("do mi ui", 0)]           // pressed elsewhere
    [InlineData("di ci", 0)]              // a cancelled touch never clicks
    [InlineData("di ui di ui", 2)]
    public void ClickNeedsPressAndReleaseOnTheButton(string script, int clicks)
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var button = UIFactory.CreateButton("Ok", canvas.transform, new(300, 200));
        var count = 0;
        button.onClick.AddListener(() => count++);
        w.Step(TestWorld.Frame);
        foreach (var step in script.Split(' '))
        {
            var at = step[1] switch { 'i' => Centre, 'n' => Centre + new Vector2(6, 0), _ => Outside };
            var phase = step[0] switch { 'd' => TouchPhase.Began, 'm' => TouchPhase.Moved, 'u' => TouchPhase.Ended, _ => TouchPhase.Canceled };
            UITest.Touch(w, 0, phase, at);
        }
        Assert.Equal(clicks, count);
        Assert.Equal(0, w.Logs.ErrorCount);
    }

    [Theory]
    [InlineData("button", 0)]
    [InlineData("group", 0)]
    [InlineData("group-restored", 1)]
    public void NotInteractableButtonsDoNotClick(string off, int clicks)
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var holder = UIFactory.CreateStretched("Popup", canvas.transform);
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        var button = UIFactory.CreateButton("Ok", holder, new(300, 200));
        var count = 0;
        button.onClick.AddListener(() => count++);
        if (off == "button") button.interactable = false;
        else group.interactable = false;
        if (off == "group-restored") group.interactable = true;
        w.Step(TestWorld.Frame);
        w.Tap(Centre);
        Assert.Equal(clicks, count);
        var expectTint = clicks == 0 ? button.colors.disabledColor : button.colors.normalColor;
        w.Frames(10);
        Assert.Equal(expectTint, button.targetGraphic!.TintColor);
    }

    [Theory]
    [InlineData(5f, 1)]     // below the drag threshold: the button keeps the press
    [InlineData(60f, 0)]    // the scroll view takes the drag and the button lets go
    public void AButtonInsideAScrollViewClicksOnlyWhenNotDragged(float distance, int clicks)
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var scroll = UIFactory.CreateScrollView("List", canvas.transform, new(600, 800), 2000);
        var button = UIFactory.CreateButton("Cell", scroll.content, new(300, 200));
        button.rectTransform.SetLayout(new(.5f, 1), new(.5f, 1), new(.5f, 1), new(0, -300), new(300, 200));
        var count = 0;
        button.onClick.AddListener(() => count++);
        w.Step(TestWorld.Frame);
        var start = button.Center();
        w.Drag(start, start + new Vector2(0, distance), 3);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void PressedLookShowsWhileTheFingerIsDownOnTheButton()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var tinted = UIFactory.CreateButton("Tint", canvas.transform, new(300, 200), new(0, 300));
        var swapped = UIFactory.CreateButton("Swap", canvas.transform, new(300, 200), new(0, -300));
        var pressedSprite = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new(.5f, .5f));
        swapped.transition = Selectable.Transition.SpriteSwap;
        swapped.spriteState = new SpriteState { pressedSprite = pressedSprite };
        w.Step(TestWorld.Frame);

        w.Down(tinted.Center());
        w.Frames(10); // past the 0.1 s fade
        Assert.Equal(tinted.colors.pressedColor, tinted.targetGraphic!.TintColor);
        w.MoveTo(Outside);
        w.Frames(10);
        Assert.Equal(tinted.colors.normalColor, tinted.targetGraphic.TintColor);
        w.Up(Outside);

        w.Down(swapped.Center());
        Assert.Same(pressedSprite, swapped.image!.activeSprite);
        w.Up(swapped.Center());
        Assert.Null(swapped.image.overrideSprite);
    }

    [Fact]
    public void EventsArriveInOrderAndADragNeverClicks()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var image = UIFactory.CreateImage("Item", canvas.transform, new(300, 300));
        var rec = image.gameObject.AddComponent<EventRecorder>();
        w.Step(TestWorld.Frame);

        w.Tap(Centre);
        Assert.Equal(new[] { "Item.enter", "Item.down", "Item.init", "Item.up", "Item.click", "Item.exit" }, rec.log);
        rec.log.Clear();
        w.Drag(Centre, Centre + new Vector2(100, 0), 2);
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
        Assert.Equal(new[] { "right" }, log);
    }

    [Fact]
    public void DestroyingThePressedButtonEndsThePressQuietly()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var button = UIFactory.CreateButton("Ok", canvas.transform, new(300, 200));
        var behind = UIFactory.CreateImage("Behind", canvas.transform, new(1000, 1000));
        behind.transform.SetAsFirstSibling();
        w.Step(TestWorld.Frame);
        w.Down(Centre);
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
        toggle.SetIsOnWithoutNotify(true);
        toggle.isOn = true;
        w.Tap(Centre);
        Assert.Equal(new[] { false, false }, seen);
    }
}
