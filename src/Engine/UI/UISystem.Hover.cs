/*
 * Tracks which objects a pointer is over, keeping pointerEnter and hoveredList in step with the
 * enter and exit events sent. Moving from A to B under the same panel exits A and enters B, while
 * the panel gets neither event.
 */
namespace Twistery.Engine;

public sealed partial class UISystem
{
    /// <summary>
    /// Sends exit to the objects the finger left and enter to those it came over, stopping at the
    /// ancestor both share (it stays hovered). Null leaves everything.
    /// </summary>
    private static void UpdateHover(PointerEventData data, GameObject? newEnter)
    {
        var old = data.pointerEnter;
        if (old == newEnter) return;
        // With no old or no new object there is no shared ancestor to keep, so everything still in
        // hoveredList gets its exit.
        if (newEnter == null || old == null)
        {
            var hovered = data.hoveredList;
            for (var i = 0; i < hovered.Count; i++) UIEvents.Execute(hovered[i], data, UIEvents.Exit);
            hovered.Clear();
            if (newEnter == null) { data.pointerEnter = null; return; }
        }
        var common = CommonRoot(old, newEnter);
        if (old != null)
        {
            for (var t = old.transform; t != null && t.gameObject != common; t = t.parent)
            {
                UIEvents.Execute(t.gameObject, data, UIEvents.Exit);
                data.hoveredList.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null && t.gameObject != common; t = t.parent)
        {
            UIEvents.Execute(t.gameObject, data, UIEvents.Enter);
            data.hoveredList.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Returns the nearest shared ancestor, which may be one of the two objects itself, or null
    /// when they share none; the callers' loops then run to the root.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
            for (var y = b.transform; y != null; y = y.parent)
                if (x == y) return x.gameObject;
        return null;
    }
}
