namespace Twistery.Engine;

/// <summary>The finger that pressed this object lifted, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
