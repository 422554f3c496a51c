/*
 * Keeps the list of fingers on the screen and moves each through its phases, one edge per frame.
 * At frame start BeginTouchFrame drops finished touches and resets the rest, ApplyTouch then takes
 * the queued events in order, and EndTouchFrame updates the pointer position. An event that
 * returns false is carried to the next frame, and later events of that finger wait behind it.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class InputSystem
{
    /// <summary>Longest gap between one tap's release and the next press for them to count as a multi-tap.</summary>
    public const double MultiTapSeconds = 0.3;
    /// <summary>Longest press that still counts as a tap.</summary>
    public const double TapMaxSeconds = 0.5;
    /// <summary>Farthest a finger may land from the previous tap (and move while pressed) to count as the same tap series.</summary>
    public const float MultiTapPixels = 60f;

    private struct TapRecord
    {
        public int fingerId;
        public double endedAt;
        public Vector2 position;
        public int count;
    }

    private readonly Touch[] touchArray = new Touch[MaxTouches];
    /// <summary>
    /// This array and the next three run parallel to touchArray: index i is the same touch in each,
    /// so they must be filled and compacted together.
    /// </summary>
    private readonly double[] changedAt = new double[MaxTouches];
    private readonly double[] beganAt = new double[MaxTouches];
    private readonly Vector2[] beganPos = new Vector2[MaxTouches];
    private readonly bool[] edgeThisFrame = new bool[MaxTouches];
    private readonly int[] deferredFingers = new int[MaxTouches];
    private readonly TapRecord[] tapRecords = new TapRecord[MaxTouches];
    /// <summary>
    /// The frame loop resets deferredFingerCount before applying events; BeginTouchFrame does not.
    /// </summary>
    private int touchCount, deferredFingerCount, tapRecordCount;
    private Vector2 mousePos;
    private bool warnedTooManyFingers;

    /// <summary>Drops touches that ended last frame; the rest stand still until an event moves them.</summary>
    private void BeginTouchFrame(double now)
    {
        var kept = 0;
        for (var i = 0; i < touchCount; i++)
        {
            var t = touchArray[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.Zero;
            // Grows while the finger rests: last changed at 2.00 s, it reads 0.05 at 2.05 s.
            t.deltaTime = (float)(now - changedAt[i]);
            // Sliding survivors down keeps the order in which the fingers were pressed.
            touchArray[kept] = t;
            changedAt[kept] = changedAt[i];
            beganAt[kept] = beganAt[i];
            beganPos[kept] = beganPos[i];
            kept++;
        }
        touchCount = kept;
        Array.Clear(edgeThisFrame);
    }

    private void EndTouchFrame()
    {
        var i = IndexOfFinger(0);
        // With finger 0 absent the last position stays, so the pointer does not jump after a lift.
        if (i >= 0) mousePos = touchArray[i].position;
    }

    private bool ApplyTouch(in InputEvent e, double now)
    {
        if (IsDeferred(e.fingerId)) return false;
        var i = IndexOfFinger(e.fingerId);
        switch (e.phase)
        {
            case TouchPhase.Began:
                // A second press of a tracked finger waits if the finger already went down or up
                // this frame; otherwise it only moves the touch.
                if (i >= 0) return edgeThisFrame[i] ? Defer(e.fingerId) : Move(i, e.position, now);
                AddTouch(e.fingerId, e.position, now);
                return true;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (i < 0) return true; // a move for a finger that is not down: nothing to move
                // The ended touch must keep its final state for this frame, so the move waits.
                if (touchArray[i].phase is TouchPhase.Ended or TouchPhase.Canceled) return Defer(e.fingerId);
                return Move(i, e.position, now);
            default:
                if (i < 0) return true;
                // A press and lift arriving together show as Began on this frame and Ended on the
                // next.
                if (edgeThisFrame[i]) return Defer(e.fingerId);
                // Must come before the phase is set and the tap recorded, since both rely on the
                // touch being at its lift position.
                Move(i, e.position, now);
                // Move returns early for an unchanged position, so a lift in place needs its time
                // marked here; after a real move this does nothing.
                MarkChanged(i, now);
                touchArray[i].phase = e.phase;
                edgeThisFrame[i] = true;
                if (e.phase == TouchPhase.Ended) RecordTap(i, now);
                else ForgetTap(e.fingerId);
                return true;
        }
    }

    private void AddTouch(int fingerId, Vector2 position, double now)
    {
        // Touches that ended this frame still hold a slot. An ignored press is used up, not
        // carried, so that finger's later moves and lift find no touch and are dropped.
        if (touchCount == MaxTouches)
        {
            if (!warnedTooManyFingers) Log.Warning($"More than {MaxTouches} fingers down; extra fingers are ignored");
            warnedTooManyFingers = true;
            return;
        }
        var i = touchCount++;
        touchArray[i] = new Touch
        {
            fingerId = fingerId, phase = TouchPhase.Began, position = position,
            deltaPosition = Vector2.Zero, tapCount = NextTapCount(fingerId, position, now), deltaTime = 0f,
        };
        changedAt[i] = beganAt[i] = now;
        beganPos[i] = position;
        edgeThisFrame[i] = true;
    }

    private bool Move(int i, Vector2 position, double now)
    {
        ref var t = ref touchArray[i];
        if (t.position == position) return true;
        // Adds up all moves of the frame: from x 100 to 104 to 110 gives 10.
        t.deltaPosition += position - t.position;
        t.position = position;
        // Began stays as it is, so a move in the same frame cannot hide the press.
        if (t.phase == TouchPhase.Stationary) t.phase = TouchPhase.Moved;
        MarkChanged(i, now);
        return true;
    }

    /// <summary>The first change of a frame sets deltaTime to the time since the previous change.</summary>
    private void MarkChanged(int i, double now)
    {
        // Later changes in the same frame stop here; otherwise they would overwrite deltaTime with
        // zero.
        if (changedAt[i] >= now) return;
        touchArray[i].deltaTime = (float)(now - changedAt[i]);
        changedAt[i] = now;
    }

    private bool Defer(int fingerId)
    {
        // Only tracked fingers get here, each once per frame because ApplyTouch checks IsDeferred
        // first, so MaxTouches entries are enough.
        if (deferredFingerCount < deferredFingers.Length) deferredFingers[deferredFingerCount++] = fingerId;
        return false;
    }

    private bool IsDeferred(int fingerId)
    {
        for (var i = 0; i < deferredFingerCount; i++) if (deferredFingers[i] == fingerId) return true;
        return false;
    }
}
