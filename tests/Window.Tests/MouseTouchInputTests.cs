/*
 * Drives MouseTouchInput one frame at a time and compares the touch events it sends. Frame builds
 * a mouse state, passes it to Update and returns what the feed recorded, so each string covers a
 * single frame. The button and pins carry over between calls, which makes the order of Frame calls
 * matter within a test; xUnit creates a new instance for each case, so nothing carries over
 * between tests.
 */
using Microsoft.Xna.Framework.Input;
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class MouseTouchInputTests
{
    /// <summary>
    /// Events count y from the bottom as H - 1 - y: window y 100 becomes 959 - 100 = 859.
    /// </summary>
    private const int W = 540, H = 960;
    private readonly MouseTouchInput mouse = new();
    private readonly RecordingFeed feed = new();

    /// <summary>One frame of mouse state: position (top-left window pixels), buttons, Ctrl, focus.</summary>
    private string Frame(int x, int y, bool left = false, bool right = false, bool ctrl = false, bool focused = true)
    {
        // The button arguments run left, middle, right, then the two extra buttons.
        var state = new MouseState(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);
        mouse.Update(feed, state, ctrl, W, H, focused);
        return feed.Take();
    }

    [Fact]
    public void Left_button_is_finger_zero_in_bottom_left_pixels()
    {
        Assert.Equal("", Frame(100, 100));
        Assert.Equal("0 Began 100,859", Frame(100, 100, left: true));
        Assert.Equal("", Frame(100, 100, left: true)); // held still: nothing to say
        Assert.Equal("0 Moved 120,839", Frame(120, 120, left: true));
        // The release frame also moved, yet only Ended is sent, at the new position.
        Assert.Equal("0 Ended 130,829", Frame(130, 130));
    }

    [Fact]
    public void Ctrl_click_pins_fingers_that_lift_with_finger_zero()
    {
        Assert.Equal("1 Began 10,949", Frame(10, 10, left: true, ctrl: true));
        // The button has to be seen up before another press can pin the next finger.
        Frame(10, 10, ctrl: true);
        Assert.Equal("2 Began 20,939", Frame(20, 20, left: true, ctrl: true));
        Frame(20, 20);
        Assert.Equal(2, mouse.PinnedCount);

        Assert.Equal("0 Began 300,659", Frame(300, 300, left: true)); // pins stay down while finger 0 drags
        Assert.Equal("0 Moved 310,659", Frame(310, 300, left: true));
        // Finger 0 ends first, then the pins in finger order, each where it was pinned.
        Assert.Equal("0 Ended 310,659; 1 Ended 10,949; 2 Ended 20,939", Frame(310, 300));
        Assert.Equal(0, mouse.PinnedCount);
    }

    [Fact]
    public void Right_click_lifts_pins_without_touching()
    {
        Frame(10, 10, left: true, ctrl: true);
        Frame(10, 10);
        // Reported at the pin's position, not at the pointer's.
        Assert.Equal("1 Ended 10,949", Frame(50, 50, right: true));
        Assert.Equal("", Frame(50, 50));
    }

    [Theory]
    [InlineData(-5, 100, true)]  // pointer left the window
    [InlineData(100, 100, false)] // window lost focus
    public void Leaving_or_losing_focus_cancels_every_finger(int x, int y, bool focused)
    {
        Frame(10, 10, left: true, ctrl: true);
        Frame(10, 10);
        Frame(200, 200, left: true);
        // Finger 0 is cancelled at its last touch position, not at the pointer's current one.
        Assert.Equal("0 Canceled 200,759; 1 Canceled 10,949", Frame(x, y, left: true, focused: focused));
        // Coming back with the button still held does not start a touch: that press began elsewhere.
        Assert.Equal("", Frame(200, 200, left: true));
        Assert.Equal("", Frame(200, 200));
    }

    [Fact]
    public void Pinning_stops_at_nine_fingers()
    {
        // Twelve attempts, but pins use fingers 1 to 9 because 0 is the plain left button; the
        // highest finger number is therefore also the count.
        for (var i = 0; i < 12; i++) { Frame(i, 0, left: true, ctrl: true); Frame(i, 0, ctrl: true); }
        Assert.Equal(MouseTouchInput.MaxPinnedFinger, mouse.PinnedCount);
        Assert.True(mouse.IsPinned(9));
    }
}
