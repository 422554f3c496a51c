using Twistery.Engine;

namespace Twistery.Game;

// The item's own finger tracking, used when its object carries a 2D collider: a finger that lands
// on a collider is pressed on the item until that finger lifts, wherever it lifts.
public partial class MultitouchesItem
{
    private readonly int[] heldFingers = new int[InputSystem.MaxTouches];
    private int heldCount;

    protected override void Update()
    {
        if (isWin) return;
        var touches = Input.touches;

        // A held finger that vanished without an end (input reset) is lifted.
        for (var h = heldCount - 1; h >= 0; h--)
            if (!Contains(touches, heldFingers[h])) Release(h);

        for (var i = 0; i < touches.Length && !isWin; i++)
        {
            var t = touches[i];
            var h = IndexOfHeld(t.fingerId);
            if (t.phase == TouchPhase.Began)
            {
                // The finger's earlier press ended unseen (the item was inactive meanwhile).
                if (h >= 0) Release(h);
                if (!isWin && heldCount < heldFingers.Length && PuzzleObjects.IsUnderScreenPoint(gameObject, t.position))
                {
                    heldFingers[heldCount++] = t.fingerId;
                    OnOneTouchDown();
                }
            }
            else if (h >= 0 && t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(h);
            }
        }
    }

    private void Release(int held)
    {
        heldFingers[held] = heldFingers[--heldCount];
        OnOneTouchUp();
    }

    private int IndexOfHeld(int fingerId)
    {
        for (var h = 0; h < heldCount; h++)
            if (heldFingers[h] == fingerId) return h;
        return -1;
    }

    private static bool Contains(ReadOnlySpan<Touch> touches, int fingerId)
    {
        for (var i = 0; i < touches.Length; i++)
            if (touches[i].fingerId == fingerId) return true;
        return false;
    }
}
