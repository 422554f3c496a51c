namespace Twistery.Engine;

/// <summary>The dragging finger lifted.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
