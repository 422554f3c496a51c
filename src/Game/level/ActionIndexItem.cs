using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Cycles through its action lists, one per trigger, and reports where it stands.</summary>
public class ActionIndexItem : IndexItem
{
    public ActionList[]? actionsItems;
    public int index;
    public bool shouldTriggerOnStart;

    protected override void Start()
    {
        if (shouldTriggerOnStart) TriggerAction();
    }

    public override int GetItemIndex() => index;

    public void TriggerAction()
    {
        if (actionsItems == null || index < 0 || index >= actionsItems.Length) return;
        actionsItems[index]?.Invoke();
        index = (index + 1) % actionsItems.Length;
    }
}
