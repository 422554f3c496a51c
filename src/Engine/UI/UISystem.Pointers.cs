using System.Numerics;

namespace Twistery.Engine;

public sealed partial class UISystem
{
    /// <summary>Longest gap between two presses on the same object for the click count to go up.</summary>
    public const float MultiClickSeconds = 0.3f;

    private readonly PointerSlot[] pointers = new PointerSlot[InputSystem.MaxTouches];

    private sealed class PointerSlot
    {
        public readonly PointerEventData data = new();
        public bool active;
        public bool released;
        public bool seen;
        public bool overUI;
    }

    /// <summary>True when the finger is down (or lifted this frame) over a UI raycast target.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        var s = Find(fingerId);
        return s != null && s.overUI;
    }

    /// <summary>The event data of a finger that is down, or null.</summary>
    public PointerEventData? GetPointerEventData(int fingerId) => Find(fingerId)?.data;

    private PointerSlot? Find(int fingerId)
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            var s = pointers[i];
            if (s != null && s.active && s.data.pointerId == fingerId) return s;
        }
        return null;
    }

    private PointerSlot? Claim(int fingerId)
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            var s = pointers[i] ??= new PointerSlot();
            if (s.active) continue;
            s.active = true;
            s.released = false;
            s.data.ResetForPress(fingerId);
            return s;
        }
        return null;
    }

    private void ProcessPointers()
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            var s = pointers[i];
            if (s == null) continue;
            s.seen = false;
            if (s.released) { s.active = s.released = false; s.overUI = false; }
        }
        var touches = world.Input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            var slot = Find(t.fingerId);
            if (slot != null && t.phase == TouchPhase.Began) { Release(slot, false); slot.active = slot.released = false; slot = null; }
            if (slot == null)
            {
                if (t.phase != TouchPhase.Began) continue; // pressed before this world looked; ignore the rest of it
                slot = Claim(t.fingerId);
                if (slot == null) continue;
            }
            slot.seen = true;
            ProcessTouch(slot, t);
        }
        // A finger that vanished without an end (input reset) releases without a click.
        for (var i = 0; i < pointers.Length; i++)
        {
            var s = pointers[i];
            if (s == null || !s.active || s.released || s.seen) continue;
            Release(s, false);
        }
    }

    private void ProcessTouch(PointerSlot slot, in Touch t)
    {
        var data = slot.data;
        data.delta = t.phase == TouchPhase.Began ? Vector2.Zero : t.position - data.position;
        data.position = t.position;
        var hit = Raycast(t.position);
        data.pointerCurrentRaycast = hit;
        slot.overUI = hit.isValid;
        var hitGo = hit.gameObject;

        if (t.phase == TouchPhase.Began) Press(data, hitGo, hit);
        if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(slot, t.phase == TouchPhase.Ended);
            return; // the slot stays readable for this frame and is reused on the next press
        }
        UpdateHover(data, hitGo);
        ProcessDrag(data);
    }
}
