using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A hold button: down and up callbacks bound to the control's press and release, and a hold
/// callback every frame in between. A second press before the release is ignored.
/// </summary>
public class SimpleButton : Component
{
    public ActionList ButtonDownCallback = new();
    public ActionList ButtonUpCallback = new();
    public ActionList ButtonHoldCallback = new();
    public bool isTouchDown;

    public void OnButtonDown()
    {
        if (isTouchDown) return;
        isTouchDown = true;
        ButtonDownCallback.Invoke();
    }

    public void OnButtonUp()
    {
        if (!isTouchDown) return;
        isTouchDown = false;
        ButtonUpCallback.Invoke();
    }

    protected override void Update()
    {
        if (isTouchDown) ButtonHoldCallback.Invoke();
    }
}
