namespace Twistery.Engine;

/// <summary>A control that runs <see cref="onClick"/> when pressed and released on it without a drag.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public ActionList onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code, as a touch would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
