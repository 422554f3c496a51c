using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Runs <see cref="sameIndexActions"/> when every index item of a group reports the same index
/// (the first item's, or <see cref="specificIndex"/> when that is not -1).
/// </summary>
public class SameIndexChecker : Component
{
    public IndexItem?[]? items;
    /// <summary>At creation, replace <see cref="items"/> by every index item on this object and below, inactive ones too.</summary>
    public bool useChildItems = true;
    public ActionList sameIndexActions = new();
    /// <summary>-1: the items must agree with each other; otherwise each must report this index.</summary>
    public int specificIndex = -1;

    protected override void Awake()
    {
        if (useChildItems) items = GetComponentsInChildren<IndexItem>(includeInactive: true);
    }

    public void TriggerSameIndexChecker()
    {
        if (items == null) return;
        int wanted;
        if (specificIndex != -1) wanted = specificIndex;
        else if (items.Length == 0)
        {
            // Nothing to agree with: the check stops here.
            Log.Warning($"SameIndexChecker '{name}': no items to compare");
            return;
        }
        else wanted = IndexOf(items[0]);

        for (var i = 0; i < items.Length; i++)
            if (IndexOf(items[i]) != wanted) return;
        sameIndexActions.Invoke();
    }

    // An empty or destroyed slot reports what an item without an index does.
    private static int IndexOf(IndexItem? item) => item != null && !item.IsDestroyed ? item.GetItemIndex() : -1;
}
