namespace Twistery.Engine;

/// <summary>The finger moved past the drag threshold: the drag starts here.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
