using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Reports when every object of a group is hidden, or every one is shown.</summary>
public class ChildCountItem : SubmitableItem
{
    public GameObject?[] items = [];
    public ActionList AllChildDeactiveCallback = new();
    public ActionList AllChildActiveCallback = new();

    /// <summary>None active (an empty group counts as none): the first list; all active: the second; else nothing.</summary>
    public void CheckItems()
    {
        var total = items?.Length ?? 0;
        var active = 0;
        for (var i = 0; i < total; i++)
            if (PuzzleObjects.IsActive(items![i])) active++;

        if (active == 0) AllChildDeactiveCallback.Invoke();
        else if (active == total) AllChildActiveCallback.Invoke();
    }
}
