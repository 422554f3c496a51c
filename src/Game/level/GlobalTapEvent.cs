using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Runs bound actions whenever finger 0 goes down or up, whatever is on screen.</summary>
public class GlobalTapEvent : Component
{
    public ActionList touchDownActions = new();
    public ActionList touchUpActions = new();
    public bool disableTouches;

    public bool DisableTouches { get => disableTouches; set => disableTouches = value; }

    protected override void Update()
    {
        if (disableTouches) return;
        if (InputWrapper.GetTouchDown(0)) touchDownActions.Invoke();
        if (InputWrapper.GetTouchUp(0)) touchUpActions.Invoke();
    }
}
