using System.Numerics;

namespace Twistery.Engine;

public sealed partial class UISystem
{
    private readonly object scrollGate = new();
    private readonly PointerEventData scrollData = new();
    private Vector2 queuedScroll;
    private Vector2 queuedScrollAt;
    private bool scrollHasPosition, scrollQueued;

    /// <summary>
    /// A scroll wheel turned (in notches, y positive away from the user) over the hover position
    /// (finger 0's last position). Applied at the next frame start; deltas of one frame add up.
    /// </summary>
    public void QueueScroll(Vector2 delta) => Queue(delta, default, false);

    /// <summary>A scroll wheel turned over a point in screen pixels.</summary>
    public void QueueScroll(Vector2 delta, Vector2 screenPosition) => Queue(delta, screenPosition, true);

    private void Queue(Vector2 delta, Vector2 at, bool hasPosition)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || delta == Vector2.Zero) return;
        lock (scrollGate)
        {
            queuedScroll += delta;
            scrollQueued = true;
            if (hasPosition) { queuedScrollAt = at; scrollHasPosition = true; }
        }
    }

    private void ProcessScroll()
    {
        Vector2 delta, at;
        bool hasPosition;
        lock (scrollGate)
        {
            if (!scrollQueued) return;
            delta = queuedScroll;
            at = queuedScrollAt;
            hasPosition = scrollHasPosition;
            queuedScroll = Vector2.Zero;
            scrollQueued = scrollHasPosition = false;
        }
        var position = hasPosition ? at : world.Input.mousePosition;
        scrollData.ResetForPress(-1);
        scrollData.position = position;
        scrollData.scrollDelta = delta;
        var hit = Raycast(position);
        scrollData.pointerCurrentRaycast = hit;
        UIEvents.ExecuteHierarchy(hit.gameObject, scrollData, UIEvents.Scroll);
    }
}
