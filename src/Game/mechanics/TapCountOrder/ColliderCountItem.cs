using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Bring a number of objects into the 2D trigger zone on this object. The count is checked when
/// the player lets go of finger 0 (or, with <see cref="autoWin"/>, whenever an object leaves) and
/// must equal <see cref="resultCount"/> exactly: more objects than that do not win.
/// </summary>
public class ColliderCountItem : SubmitableItem
{
    public int resultCount = 1;
    public bool autoWin;
    public bool shouldRaiseWin = true;
    /// <summary>Count only objects whose name equals this object's name exactly.</summary>
    public bool onlyCountSameName;
    /// <summary>Run time: counted objects inside the zone.</summary>
    public int currentItemCount;
    public ActionList extraAction = new();
    /// <summary>Run time, one way: once won the zone ignores everything.</summary>
    public bool isWin;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWin) return;
        if (Counts(other)) currentItemCount++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (isWin) return;
        if (Counts(other)) currentItemCount--;
        if (autoWin) CheckWin();
    }

    protected override void Update()
    {
        // The player let go, typically of an object dragged into or out of the zone.
        if (!isWin && InputWrapper.GetTouchUp(0)) CheckWin();
    }

    public void CheckWin()
    {
        if (isWin || InputBlocked() || currentItemCount != resultCount) return;
        isWin = true;
        extraAction.Invoke();
        if (shouldRaiseWin) RaiseWin();
    }

    private bool Counts(Collider2D other) => !onlyCountSameName || other.gameObject.name == gameObject.name;
}
