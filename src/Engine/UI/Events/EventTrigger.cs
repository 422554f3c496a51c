namespace Twistery.Engine;

/// <summary>
/// Runs authored action lists on pointer events, for objects whose reaction is wired in a
/// resource rather than written as a component. Each list receives the event data.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ActionList<PointerEventData> onPointerDown = new();
    public ActionList<PointerEventData> onPointerUp = new();
    public ActionList<PointerEventData> onPointerClick = new();
    public ActionList<PointerEventData> onPointerEnter = new();
    public ActionList<PointerEventData> onPointerExit = new();
    public ActionList<PointerEventData> onBeginDrag = new();
    public ActionList<PointerEventData> onDrag = new();
    public ActionList<PointerEventData> onEndDrag = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => onDrag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
}
