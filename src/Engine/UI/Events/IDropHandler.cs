namespace Twistery.Engine;

/// <summary>A drag ended with the finger over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
