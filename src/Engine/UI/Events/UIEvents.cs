namespace Twistery.Engine;

/// <summary>
/// Sends pointer events to components. A handler that throws is logged and the others still run.
/// The callers pass static delegates, so sending allocates nothing.
/// </summary>
internal static class UIEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Calls every live handler of the type on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        if (go == null || !go.activeInHierarchy) return false;
        var found = false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].isActiveAndEnabled) continue;
            found = true;
            data.BeginEvent();
            try { send(handler, data); }
            catch (Exception ex) { Log.Exception(ex, $"{go.transform.GetPath()} ({comps[i].GetType().Name} {typeof(T).Name})"); }
        }
        return found;
    }

    /// <summary>Sends to the nearest object, from <paramref name="start"/> up, that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, send);
        return target;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with a live handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }
}
