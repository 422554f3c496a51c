using Twistery.Engine;

namespace Twistery.Game;

/// <summary>An answer component that reports its verdict when told to (for example at the end of an animation).</summary>
public class DelaySubmitableItem : SubmitableItem
{
    public bool isCorrect;
    public ActionList failedActions = new();
    public ActionList successExtraAction = new();

    public bool IsCorrect { get => isCorrect; set => isCorrect = value; }

    public void TriggerChecker()
    {
        if (isCorrect) { RaiseWin(); successExtraAction.Invoke(); }
        else { RaiseFailed(); failedActions.Invoke(); }
    }
}
