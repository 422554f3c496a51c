namespace Twistery.Engine;

/// <summary>A press landed on something this object could drag; sent before the drag threshold is crossed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
