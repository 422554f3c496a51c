using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Turns the mouse into fingers. The left button is finger 0. Holding Ctrl and clicking pins an
/// extra finger (1, 2, ...) where you click; it stays down until Ctrl is released, so two- and
/// three-finger levels can be played with a mouse. Leaving the window or losing focus cancels.
/// </summary>
public sealed class MouseTouchInput
{
    private readonly List<(int finger, Vector2 pos)> pinned = new();
    private bool leftDown;
    private Vector2 lastPos;
    private ButtonState prevLeft = ButtonState.Released;
    private bool prevCtrl;

    public IReadOnlyList<(int finger, Vector2 pos)> Pinned => pinned;
    public bool FingerZeroDown => leftDown;
    public Vector2 FingerZeroPosition => lastPos;

    /// <summary>Feeds this frame's mouse state; positions are converted to bottom-left screen pixels.</summary>
    public void Update(InputSystem input, MouseState mouse, KeyboardState keys, int windowHeight, bool focused, bool insideWindow)
    {
        var pos = new Vector2(mouse.X, windowHeight - 1 - mouse.Y);
        var ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        var left = mouse.LeftButton;
        var pressed = left == ButtonState.Pressed && prevLeft == ButtonState.Released;

        if (!focused || (!insideWindow && !leftDown && pinned.Count == 0))
        {
            CancelAll(input);
        }
        else
        {
            if (pressed && ctrl)
            {
                var finger = 1;
                while (pinned.Exists(p => p.finger == finger)) finger++;
                pinned.Add((finger, pos));
                input.QueueTouch(finger, TouchPhase.Began, pos);
            }
            else if (pressed && insideWindow)
            {
                leftDown = true;
                lastPos = pos;
                input.QueueTouch(0, TouchPhase.Began, pos);
            }
            else if (leftDown && left == ButtonState.Pressed)
            {
                if (pos != lastPos) { lastPos = pos; input.QueueTouch(0, TouchPhase.Moved, pos); }
            }
            else if (leftDown && left == ButtonState.Released)
            {
                leftDown = false;
                input.QueueTouch(0, insideWindow ? TouchPhase.Ended : TouchPhase.Canceled, pos);
            }
            if (prevCtrl && !ctrl) ReleasePinned(input, TouchPhase.Ended);
        }
        prevLeft = left;
        prevCtrl = ctrl;
    }

    public void CancelAll(InputSystem input)
    {
        if (leftDown) { leftDown = false; input.QueueTouch(0, TouchPhase.Canceled, lastPos); }
        ReleasePinned(input, TouchPhase.Canceled);
    }

    private void ReleasePinned(InputSystem input, TouchPhase phase)
    {
        foreach (var (finger, p) in pinned) input.QueueTouch(finger, phase, p);
        pinned.Clear();
    }
}
