using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A two-state button: enabled and disabled each have their own tint for the face and picture for
/// the icon (index 0 enabled, 1 disabled). The press runs <see cref="pressedAction"/> with the button.
/// </summary>
public class CustomizeButton : Component
{
    public Image? CustomButton;
    public Image? ButtonIcon;
    public bool forceNativeSize;
    public Sprite?[] statusIcon = new Sprite?[2];
    public Color[] statusColor = [Color.white, new Color(0.6f, 0.6f, 0.6f, 1f)];
    [SerializeField] private bool enable;
    /// <summary>Authored entries and listeners added in code (the language list sets one per button).</summary>
    public ActionList<CustomizeButton> pressedAction = new();

    public bool Enabled => enable;

    public void SetEnable(bool enable)
    {
        this.enable = enable;
        var i = enable ? 0 : 1;
        if (CustomButton != null && i < statusColor.Length) CustomButton.color = statusColor[i];
        if (ButtonIcon == null || i >= statusIcon.Length) return;
        ButtonIcon.sprite = statusIcon[i];
        if (forceNativeSize) ButtonIcon.SetNativeSize();
    }

    /// <summary>Bound to the control's click.</summary>
    public void OnButtonPressed() => pressedAction.Invoke(this);
}
