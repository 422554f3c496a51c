namespace Twistery.Engine;

/// <summary>The finger moved while dragging this object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
