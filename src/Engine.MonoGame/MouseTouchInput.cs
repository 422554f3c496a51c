using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Turns the mouse into fingers. The left button is finger 0: pressing begins a touch, moving
/// moves it, releasing ends it. Ctrl+click pins an extra finger (1, 2, ... up to 9) where you
/// click; pinned fingers stay down while finger 0 is used and lift together with it when it is
/// released, so "hold here and drag there" and two- or three-finger taps work with one mouse.
/// A right click lifts pinned fingers without touching. Leaving the window or losing focus
/// cancels every finger. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class MouseTouchInput
{
    /// <summary>Highest finger id a pin may take.</summary>
    public const int MaxPinnedFinger = 9;

    private readonly bool[] pinned = new bool[MaxPinnedFinger + 1];
    private readonly Vector2[] pinnedAt = new Vector2[MaxPinnedFinger + 1];
    private ButtonState prevLeft = ButtonState.Released;
    private ButtonState prevRight = ButtonState.Released;

    public bool FingerZeroDown { get; private set; }
    public Vector2 FingerZeroPosition { get; private set; }
    public int PinnedCount { get; private set; }

    public bool IsPinned(int finger) => (uint)finger < (uint)pinned.Length && pinned[finger];
    public Vector2 PinnedPosition(int finger) => IsPinned(finger) ? pinnedAt[finger] : default;

    /// <summary>Feeds this frame's mouse state: touches for what changed since the last call.</summary>
    public void Update(IInputFeed feed, MouseState mouse, bool ctrl, int windowWidth, int windowHeight, bool focused)
    {
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < windowWidth && mouse.Y < windowHeight;
        var pos = new Vector2(mouse.X, windowHeight - 1 - mouse.Y);
        var left = mouse.LeftButton;
        var pressed = left == ButtonState.Pressed && prevLeft == ButtonState.Released;
        var rightPressed = mouse.RightButton == ButtonState.Pressed && prevRight == ButtonState.Released;
        prevLeft = left;
        prevRight = mouse.RightButton;

        if (!focused || !inside)
        {
            CancelAll(feed);
            return;
        }
        if (FingerZeroDown)
        {
            if (left == ButtonState.Pressed)
            {
                if (pos != FingerZeroPosition) { FingerZeroPosition = pos; feed.Touch(0, TouchPhase.Moved, pos); }
                return;
            }
            FingerZeroDown = false;
            feed.Touch(0, TouchPhase.Ended, pos);
            LiftPinned(feed, TouchPhase.Ended);
            return;
        }
        if (rightPressed) LiftPinned(feed, TouchPhase.Ended);
        if (!pressed) return;
        if (ctrl) Pin(feed, pos);
        else
        {
            FingerZeroDown = true;
            FingerZeroPosition = pos;
            feed.Touch(0, TouchPhase.Began, pos);
        }
    }

    /// <summary>Cancels every finger down (focus lost, pointer left the window, a script takes over).</summary>
    public void CancelAll(IInputFeed feed)
    {
        if (FingerZeroDown)
        {
            FingerZeroDown = false;
            feed.Touch(0, TouchPhase.Canceled, FingerZeroPosition);
        }
        LiftPinned(feed, TouchPhase.Canceled);
    }

    private void Pin(IInputFeed feed, Vector2 pos)
    {
        for (var finger = 1; finger <= MaxPinnedFinger; finger++)
        {
            if (pinned[finger]) continue;
            pinned[finger] = true;
            pinnedAt[finger] = pos;
            PinnedCount++;
            feed.Touch(finger, TouchPhase.Began, pos);
            return;
        }
    }

    private void LiftPinned(IInputFeed feed, TouchPhase phase)
    {
        if (PinnedCount == 0) return;
        for (var finger = 1; finger <= MaxPinnedFinger; finger++)
        {
            if (!pinned[finger]) continue;
            pinned[finger] = false;
            feed.Touch(finger, phase, pinnedAt[finger]);
        }
        PinnedCount = 0;
    }
}
