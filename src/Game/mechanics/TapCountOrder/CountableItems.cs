using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Tap items away until the values of the items left add up to a target. The sum is checked only
/// after a tap, so a layout that starts on the target does not finish by itself.
/// </summary>
public class CountableItems : Component
{
    public GameObject?[] items = [];
    /// <summary>The value of the item at the same position.</summary>
    public int[] contents = [];
    public int finalResult;
    /// <summary>Run time: the sum of the contents whose item is active.</summary>
    public int result;
    public ActionList failedActions = new();
    public ActionList finishedActions = new();
    public ActionList TapCorrectExtraActions = new();
    /// <summary>Run time: taps that did not reach the target.</summary>
    public int itemCount;

    protected override void Awake()
    {
        if (contents != null && items != null && contents.Length > items.Length)
            Log.Warning($"CountableItems '{name}': {contents.Length} contents for {items.Length} items; the extra contents have no item and count as inactive");
        result = ComputeResult();
    }

    /// <summary>Bound to an item's tap with the tapped object.</summary>
    public void OnTapItem(GameObject? item)
    {
        if (PuzzleGuards.LevelFinished) return;
        if (PuzzleObjects.IndexOf(items, item) < 0) return;

        PuzzleObjects.Deactivate(item);
        result = ComputeResult();
        if (result == finalResult)
        {
            finishedActions.Invoke();
            return;
        }
        itemCount++;
        if (itemCount < items.Length) TapCorrectExtraActions.Invoke();
        else failedActions.Invoke();
    }

    /// <summary>Brings every item back; the sum is recomputed at the next tap.</summary>
    public void ResetAll()
    {
        itemCount = 0;
        PuzzleObjects.ReactivateAll(items);
    }

    /// <summary>A content without an item (more contents than items) counts as an inactive item.</summary>
    private int ComputeResult()
    {
        if (contents == null || items == null) return 0;
        var sum = 0;
        for (var i = 0; i < contents.Length && i < items.Length; i++)
            if (PuzzleObjects.IsActive(items[i])) sum += contents[i];
        return sum;
    }
}
