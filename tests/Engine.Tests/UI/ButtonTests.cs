/*
 * Drives buttons with simulated touches and checks when they click and how they look. Each test
 * builds a canvas in a fresh world, creates buttons through UIFactory, steps one frame so that
 * they are laid out, and then sends touches and counts onClick calls or inspects the target
 * graphic. The cases cover press and release, disabled buttons, competition with a scroll view and
 * the pressed appearance.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of a 1080 x 1920 screen. A 200 high button there spans y 860 to 1060, so Outside
    /// at y 1500 is well clear of it.
    /// </summary>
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
        // Here _ is a real variable, not a discard, so the world is disposed when the test ends.
        using var _ = w;
        var button = UIFactory.CreateButton("Ok", canvas.transform, new(300, 200));
        var count = 0;
        button.onClick.AddListener(() => count++);
        w.Step(TestWorld.Frame);
        foreach (var step in script.Split(' '))
        {
            // The second letter gives the place and the first the phase. "di mo mi ui" becomes
            // Began at the centre, Moved to y 1500, Moved back and Ended at the centre, which is
            // one click.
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
        // The tint fades over time, so frames must pass before it is compared. A button disabled
        // through its group must show the disabled colour as well.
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
        // Hangs the button 300 units below the content's top, so it covers 300 to 500 of the 800
        // high view and can be touched.
        button.rectTransform.SetLayout(new(.5f, 1), new(.5f, 1), new(.5f, 1), new(0, -300), new(300, 200));
        var count = 0;
        button.onClick.AddListener(() => count++);
        w.Step(TestWorld.Frame);
        var start = button.Center();
        // The button reaches 100 units above its centre, so even the 60 unit drag ends over its
        // starting area. The missing click therefore comes from the scroll view taking over, not
        // from leaving the button.
        w.Drag(start, start + new Vector2(0, distance), 3);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void PressedLookShowsWhileTheFingerIsDownOnTheButton()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        // Offsets of 300 either way keep the two 200 high buttons apart, and Outside lies beyond
        // both.
        var tinted = UIFactory.CreateButton("Tint", canvas.transform, new(300, 200), new(0, 300));
        var swapped = UIFactory.CreateButton("Swap", canvas.transform, new(300, 200), new(0, -300));
        var pressedSprite = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new(.5f, .5f));
        swapped.transition = Selectable.Transition.SpriteSwap;
        swapped.spriteState = new SpriteState { pressedSprite = pressedSprite };
        w.Step(TestWorld.Frame);

        w.Down(tinted.Center());
        w.Frames(10); // past the 0.1 s fade
        Assert.Equal(tinted.colors.pressedColor, tinted.targetGraphic!.TintColor);
        // The finger is still down, yet the pressed tint has to fade once it leaves the button.
        w.MoveTo(Outside);
        w.Frames(10);
        Assert.Equal(tinted.colors.normalColor, tinted.targetGraphic.TintColor);
        w.Up(Outside);

        w.Down(swapped.Center());
        // Unlike the tint, a swapped sprite shows without waiting for a fade.
        Assert.Same(pressedSprite, swapped.image!.activeSprite);
        w.Up(swapped.Center());
        Assert.Null(swapped.image.overrideSprite);
    }
}
