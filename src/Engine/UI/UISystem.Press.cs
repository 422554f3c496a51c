/*
 * Carries one finger through press, drag and release, keeping the state in its PointerEventData.
 * Press picks the objects that will receive up, click and drag; ProcessDrag may start a drag,
 * which cancels the click; Release sends the closing events and clears those choices. Each step
 * uses the raycast ProcessTouch stored beforehand.
 */
namespace Twistery.Engine;

public sealed partial class UISystem
{
    private void Press(PointerEventData data, GameObject? hitGo, in RaycastResult hit)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        UpdateHover(data, hitGo);

        var pressed = UIEvents.ExecuteHierarchy(hitGo, data, UIEvents.Down);
        var click = UIEvents.GetEventHandler<IPointerClickHandler>(hitGo);
        // An object that handles clicks but not pointer down still counts as pressed, so it
        // receives the up event and takes part in click counting.
        pressed ??= click;

        var now = world.Time.realtimeSinceStartup;
        // The gap runs from the previous press: 0.2 s on the same object raises a count of 1 to 2,
        // while 0.3 s or a different object restarts at 1.
        data.clickCount = pressed != null && pressed == data.lastPress && now - data.clickTime < MultiClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.lastPress = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = hitGo;
        data.pointerClick = click;

        data.pointerDrag = UIEvents.GetEventHandler<IDragHandler>(hitGo);
        if (data.pointerDrag != null) UIEvents.Execute(data.pointerDrag, data, UIEvents.InitDrag);
    }

    /// <summary>Lift (or cancel): pointer up, then the click if it is still one, end of drag, exit everything.</summary>
    private void Release(PointerSlot slot, bool lifted)
    {
        var data = slot.data;
        var hitGo = data.pointerCurrentRaycast.gameObject;
        UIEvents.Execute(data.pointerPress, data, UIEvents.Up);

        var clickUnder = UIEvents.GetEventHandler<IPointerClickHandler>(hitGo);
        // The click handler under the finger must be the one chosen at press, so sliding off a
        // button before lifting gives no click.
        if (lifted && data.eligibleForClick && data.pointerClick != null && data.pointerClick == clickUnder)
            UIEvents.Execute(data.pointerClick, data, UIEvents.Click);
        else if (lifted && data.pointerDrag != null && data.dragging)
            UIEvents.ExecuteHierarchy(hitGo, data, UIEvents.Drop);

        // Cleared only after up, click and drop have been sent, so their handlers can still read
        // the press; pointerDrag stays until the end-drag event is out.
        data.eligibleForClick = false;
        data.pointerPress = data.rawPointerPress = data.pointerClick = null;
        if (data.pointerDrag != null && data.dragging) UIEvents.Execute(data.pointerDrag, data, UIEvents.EndDrag);
        data.dragging = false;
        data.pointerDrag = null;
        UpdateHover(data, null);
        slot.released = true;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag == null || !data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            var threshold = eventSystem.ScaledDragThreshold;
            // Lengths are compared squared. With a threshold of 10, a move of (6, 7) gives 85 and
            // waits, while (6, 8) gives 100 and starts the drag.
            if (data.useDragThreshold && (data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            UIEvents.Execute(data.pointerDrag, data, UIEvents.BeginDrag);
            data.dragging = true;
            // The drag takes the finger: whatever was pressed is let go and will not click.
            if (data.pointerPress != data.pointerDrag)
            {
                UIEvents.Execute(data.pointerPress, data, UIEvents.Up);
                data.pointerPress = data.rawPointerPress = null;
            }
            data.eligibleForClick = false;
        }
        // Checked again because handlers run above may have cleared pointerDrag.
        if (data.pointerDrag != null) UIEvents.Execute(data.pointerDrag, data, UIEvents.Drag);
    }

    private void ReleaseAllPointers()
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            var s = pointers[i];
            // Slots already released are skipped, so their objects do not get a second up event.
            if (s != null && s.active && !s.released) Release(s, false);
        }
    }
}
