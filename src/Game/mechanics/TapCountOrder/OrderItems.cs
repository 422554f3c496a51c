using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Tap items in a fixed order (strict mode), or tap exactly the members of a set in any order (set
/// mode, when <see cref="orders"/> holds positions). Any miss starts the puzzle again.
/// </summary>
public class OrderItems : Component
{
    public GameObject?[] items = [];
    /// <summary>Run time: position of the next item expected in strict order.</summary>
    public int index;
    /// <summary>Positions in <see cref="items"/> forming the wanted set; absent or empty selects strict mode.</summary>
    public int[]? orders;
    /// <summary>Run time: set members tapped so far.</summary>
    public int itemCount;
    public ActionList failedActions = new();
    public ActionList finishedActions = new();
    public ActionList TapCorrectExtraActions = new();

    private bool SetMode => orders is { Length: > 0 };

    /// <summary>Bound to an item's tap with the tapped object.</summary>
    public void OnTapItem(GameObject? item)
    {
        if (PuzzleGuards.LevelFinished) return;
        var count = items?.Length ?? 0;
        if (index >= count) return; // strict order done: wait for a reset
        var p = PuzzleObjects.IndexOf(items, item);

        if (SetMode)
        {
            if (p >= 0 && Array.IndexOf(orders!, p) >= 0)
            {
                PuzzleObjects.Deactivate(item);
                itemCount++;
                if (itemCount < orders!.Length) TapCorrectExtraActions.Invoke();
                else finishedActions.Invoke();
                return;
            }
        }
        else if (p >= 0 && p == index)
        {
            PuzzleObjects.Deactivate(item);
            index++;
            if (index < count) TapCorrectExtraActions.Invoke();
            else finishedActions.Invoke();
            return;
        }

        // A miss, in either mode and whatever the progress, starts again.
        ResetAll();
        failedActions.Invoke();
    }

    public void ResetAll()
    {
        index = 0;
        itemCount = 0;
        PuzzleObjects.ReactivateAll(items);
    }
}
