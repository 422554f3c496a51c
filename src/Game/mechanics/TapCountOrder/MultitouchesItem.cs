using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Hold several fingers on the item at once. With <see cref="ITEM_ACTION.WAIT_AND_WIN"/> the win
/// comes <see cref="timeWait"/> seconds later and only if enough fingers are still down then.
/// Fingers reach it through <see cref="OnOneTouchDown"/> and <see cref="OnOneTouchUp"/>: bound by
/// the author, or heard by the item itself when its object carries a 2D collider.
/// </summary>
public partial class MultitouchesItem : SubmitableItem
{
    public int maxTouchesCount = 2;
    /// <summary>Run time: fingers currently down on the item.</summary>
    public int touchCount;
    public float timeWait = 2f;
    public ITEM_ACTION itemAction = ITEM_ACTION.NONE;
    public Sprite? spriteToSwitch;
    public bool switchAfterWin;
    /// <summary>Run time: the sprite the item showed at creation.</summary>
    public Sprite? oldSprite;
    /// <summary>Run time: the item's renderer (added when the object has none).</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>Run time, one way: once won the item ignores every finger.</summary>
    public bool isWin;

    private Coroutine? pendingWin;
    private Action? delayedWin;

    public bool HasPendingWin => pendingWin != null;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        oldSprite = spriteRenderer.sprite;
    }

    /// <summary>One finger pressed on the item.</summary>
    public void OnOneTouchDown()
    {
        if (isWin) return;
        touchCount++;
        if (touchCount >= maxTouchesCount) RunItemAction();
    }

    /// <summary>One finger lifted from the item.</summary>
    public void OnOneTouchUp()
    {
        if (isWin) return;
        var before = touchCount;
        // A lift that was never pressed here (a finger down before the level began) must not leave
        // the count below zero, or the item would need an extra finger for the rest of the level.
        if (touchCount > 0) touchCount--;
        if (before == maxTouchesCount && spriteRenderer != null && spriteRenderer.sprite != oldSprite)
            spriteRenderer.sprite = oldSprite;
    }

    private void RunItemAction()
    {
        if (isWin || InputBlocked()) return;
        switch (itemAction)
        {
            case ITEM_ACTION.WIN_RIGHT_AWAY:
                SwitchBeforeWin();
                Win();
                break;
            case ITEM_ACTION.WAIT_AND_WIN:
                SwitchBeforeWin();
                CancelPendingWin();
                pendingWin = StartCoroutine(UtilsExt.DelayRun(timeWait, delayedWin ??= DelayedWin));
                break;
        }
    }

    private void SwitchBeforeWin()
    {
        if (spriteToSwitch != null && !switchAfterWin && spriteRenderer != null) spriteRenderer.sprite = spriteToSwitch;
    }

    private void DelayedWin()
    {
        pendingWin = null; // this routine is ending; nothing to stop
        Win();
    }

    /// <summary>Wins only while enough fingers are still down; the pending delayed win is dropped either way.</summary>
    private void Win()
    {
        CancelPendingWin();
        if (isWin || touchCount < maxTouchesCount) return;
        isWin = true;
        if (spriteToSwitch != null && switchAfterWin && spriteRenderer != null) spriteRenderer.sprite = spriteToSwitch;
        RaiseWin();
    }

    private void CancelPendingWin()
    {
        if (pendingWin != null) StopCoroutine(pendingWin);
        pendingWin = null;
    }
}
