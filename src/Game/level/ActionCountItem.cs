using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Runs one action list for the first calls and another from the <see cref="maxActionCount"/>-th on.</summary>
public class ActionCountItem : Component
{
    public int maxActionCount = 1;
    public int currentActionCount;
    public ActionList extraActionsOnTrigger = new();
    public ActionList extraActions = new();

    public void OnTriggerAction()
    {
        currentActionCount++;
        if (currentActionCount < maxActionCount) extraActionsOnTrigger.Invoke();
        else extraActions.Invoke();
    }

    public void Reset() => currentActionCount = 0;
}
