namespace Twistery.Engine;

/// <summary>A finger left this object (fingers leave everything when they lift).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
