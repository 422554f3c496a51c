namespace Twistery.Engine;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> and reports the new value.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnV = true;

    /// <summary>The check mark, drawn while on.</summary>
    public Graphic? graphic;
    public ActionList<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnV;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        if (isOnV == value) return;
        isOnV = value;
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (graphic != null && graphic.IsAlive) graphic.CrossFadeAlpha(isOnV ? 1f : 0f, 0f, true);
    }
}
