/*
 * Carries out the item's configured action and tracks whether it overlaps its named target. The
 * trigger callbacks keep otherItem, isCollideWithObject and hasEnterCollider up to date, and
 * TriggerReleaseTouch reads them when the finger lifts. NONE has no case, so it changes nothing.
 */
using Twistery.Engine;

namespace Twistery.Game;

public partial class LevelItem
{
    private void ApplyAction(ITEM_ACTION action)
    {
        switch (action)
        {
            case ITEM_ACTION.SWITCH_SPRITE:
                SwitchSprite();
                break;
            case ITEM_ACTION.SWITCH_SPRITE_DRAGABLE:
                isDragable = true;
                SwitchSprite();
                break;
            case ITEM_ACTION.SELF_DESTROY:
                GameObject.Destroy(gameObject);
                break;
            case ITEM_ACTION.RAISE_WIN:
                RaiseWin();
                break;
            case ITEM_ACTION.SWITCH_SPRITE_UNTOUCHABLE:
                SwitchSprite();
                // Without its box collider the item can no longer be hit by the touch ray through
                // that box.
                if (GetComponent<BoxCollider2D>() is { } box) GameObject.Destroy(box);
                break;
            case ITEM_ACTION.SWITCH_SPRITE_CORRECT:
                isCorrectedItem = true;
                SwitchSprite();
                break;
            case ITEM_ACTION.UNTRIGGER_UNDRAGABLE:
                if (GetComponent<BoxCollider2D>() is { } solid) solid.isTrigger = false;
                isDragable = false;
                // Forgetting the target and emptying its name makes both overlap handlers return
                // early from now on.
                otherItem = null;
                isCollideWithObject = false;
                collideWithItemName = "";
                break;
        }
    }

    private void SwitchSprite()
    {
        // With no replacement sprite the current picture stays.
        if (spriteToSwitch == null) return;
        var r = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (r != null) r.sprite = spriteToSwitch;
    }

    /// <summary>The target text names an object when, lower-cased, it contains that object's name.</summary>
    public static bool MatchesTarget(string collideWithItemName, string otherName) =>
        collideWithItemName.Length > 0 && otherName.Length > 0
        && collideWithItemName.ToLowerInvariant().Contains(otherName.ToLowerInvariant(), StringComparison.Ordinal);

    /// <summary>
    /// Stay is handled like Enter, so a matching object still overlapped after another one left is
    /// picked up.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other) => OnOverlap(other);
    protected override void OnTriggerEnter2D(Collider2D other) => OnOverlap(other);

    private void OnOverlap(Collider2D other)
    {
        // The first match is held until an exit clears isCollideWithObject.
        if (!isCollidable || collideWithItemName.Length == 0 || isCollideWithObject) return;
        // A target text "RedCup,Plate" accepts objects named "cup" or "Plate", but not "Cup2".
        if (!MatchesTarget(collideWithItemName, other.gameObject.name)) return;
        otherItem = other;
        isCollideWithObject = true;
        hasEnterCollider = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isCollidable || collideWithItemName.Length == 0) return;
        if (!MatchesTarget(collideWithItemName, other.gameObject.name)) return;
        // hasEnterCollider stays true here, which is how a release after leaving the target can
        // still count.
        otherItem = other;
        isCollideWithObject = false;
    }
}
