using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Each trigger runs the next action list; the sequence does not wrap until reset.</summary>
public class SequenceActions : Component
{
    public ActionList[]? sequenceActions;
    public int currentActionIndex;

    public void TriggerAction()
    {
        if (sequenceActions == null || currentActionIndex >= sequenceActions.Length) return;
        var list = sequenceActions[currentActionIndex];
        currentActionIndex++;
        list?.Invoke();
    }

    public void ResetActions() => currentActionIndex = 0;
}
