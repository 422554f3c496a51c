/*
 * Holds an item's settings and its reactions to taps and drops. TouchManager calls TriggerAction
 * for a quick tap and TriggerReleaseTouch when a draggable, collidable item is let go. Both end in
 * UpdateOwnActions, which applies itemAction and then runs the bound callbacks. The overlap state
 * that a release depends on is written by the trigger handlers in the other half of the class.
 */
using System.Numerics;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The generic level item: tapped, dragged and dropped onto a named target, reacting with one of a
/// fixed set of actions. The touch manager picks it under the finger and calls it.
/// </summary>
public partial class LevelItem : SubmitableItem
{
    public const float RESET_TIMER = 1.0f;

    /// <summary>
    /// Seconds left before another tap is accepted; 0 means ready.
    /// </summary>
    public float resetTicker;
    public bool isDragable;
    public bool isCollidable;
    public bool isTapable;
    public bool isCorrectedItem;
    public bool shouldSpawnResult = true;
    public bool followTouchPos;
    /// <summary>
    /// Accepts a release while the target is overlapped.
    /// </summary>
    public bool isCollideEnter;
    /// <summary>
    /// Accepts a release after the target was entered and left again.
    /// </summary>
    public bool isCollideExit;
    /// <summary>
    /// May name several targets in one text, since MatchesTarget looks for the object's name inside
    /// it.
    /// </summary>
    public string collideWithItemName = "";
    public bool forceActionForOtherItem;
    public ITEM_ACTION otherAction;
    public Sprite? otherSpriteToSwitch;
    public ITEM_ACTION itemAction;
    public Sprite? spriteToSwitch;
    public ActionList actionCallback = new();
    public Collider2D? otherItem;
    public bool isCollideWithObject;
    /// <summary>
    /// Remembers an entry until a release counts, even after the overlap has ended.
    /// </summary>
    public bool hasEnterCollider;
    public LevelItem[] innerItems = Array.Empty<LevelItem>();

    public bool ShouldFollowTouchPos { get => followTouchPos; set => followTouchPos = value; }
    public bool IsDragable { get => isDragable; set => isDragable = value; }
    public bool IsCollideEnter { get => isCollideEnter; set => isCollideEnter = value; }
    public bool IsCollideExit { get => isCollideExit; set => isCollideExit = value; }
    public bool ForceOtherAction { get => forceActionForOtherItem; set => forceActionForOtherItem = value; }
    public string CollideWithItems { get => collideWithItemName; set => collideWithItemName = value; }
    public ITEM_ACTION ItemAction { get => itemAction; set => itemAction = value; }
    public ITEM_ACTION OtherAction { get => otherAction; set => otherAction = value; }
    public Sprite? SpriteToSwitch { get => spriteToSwitch; set => spriteToSwitch = value; }
    public Sprite? OtherSpriteToSwitch { get => otherSpriteToSwitch; set => otherSpriteToSwitch = value; }
    public bool IsTapable => isTapable;
    public bool IsCorrectedItem => isCorrectedItem;
    public bool IsCollidable => isCollidable;

    /// <summary>
    /// Inactive children are collected too, so items switched on later are already known.
    /// </summary>
    protected override void Awake() => innerItems = gameObject.GetComponentsInChildren<LevelItem>(includeInactive: true);

    protected override void Update()
    {
        // Clamping at 0 matters because TriggerAction compares with exactly 0: with 0.25 s left, a
        // 0.4 s frame gives 0, not -0.15.
        if (resetTicker > 0) resetTicker = MathF.Max(0, resetTicker - Time.deltaTime);
    }

    /// <summary>A tap at a world point.</summary>
    public void TriggerAction(Vector3 mousePos)
    {
        // Taps during the cooldown are dropped whole, with no icon, haptic or action.
        if (resetTicker != 0) return;
        resetTicker = RESET_TIMER;
        if (shouldSpawnResult)
        {
            Haptics.Generate(isCorrectedItem ? UIFeedbackType.Success : UIFeedbackType.Error);
            IconManager.Instance?.SpawnResultAt(followTouchPos ? mousePos : transform.position, isCorrectedItem);
        }
        // A wrong item gives feedback at most; its action and callbacks do not run.
        if (!isCorrectedItem) return;
        UpdateOwnActions();
        // If itemAction was RAISE_WIN this handler has already run once; the question ignores the
        // repeat because isWin is set.
        onCorrectItemChosen?.Invoke();
    }

    /// <summary>The finger let go after a drag: counts when over (or after leaving) the target.</summary>
    public void TriggerReleaseTouch()
    {
        if (!isCollidable) return;
        // With only isCollideExit set, letting go on the target does not count, while entering,
        // leaving and then letting go does.
        var counts = (isCollideEnter && isCollideWithObject) || (isCollideExit && !isCollideWithObject && hasEnterCollider);
        if (!counts)
        {
            // A drop that misses for this item may still count for one nested in it.
            TriggerInner();
            return;
        }
        if (forceActionForOtherItem && otherItem != null && otherItem.IsAlive && otherItem.GetComponent<LevelItem>() is { } other)
        {
            // The target runs its own UpdateOwnActions with this item's otherAction and
            // otherSpriteToSwitch lent to it, so its own callbacks fire as well.
            var (ownAction, ownSprite) = (other.itemAction, other.spriteToSwitch);
            other.itemAction = otherAction;
            other.spriteToSwitch = otherSpriteToSwitch;
            try { other.UpdateOwnActions(); }
            finally { other.itemAction = ownAction; other.spriteToSwitch = ownSprite; }
        }
        UpdateOwnActions();
        // The next release outside the target needs a fresh entry to count.
        hasEnterCollider = false;
    }

    public void TriggerInner()
    {
        // The list may contain this item itself, and skipping it prevents endless recursion;
        // destroyed items are passed over.
        foreach (var inner in innerItems)
            if (inner != this && inner.IsAlive) inner.TriggerReleaseTouch();
    }

    public void UpdateOwnActions()
    {
        // The action comes first, so callbacks see the sprite and flags it has changed.
        ApplyAction(itemAction);
        actionCallback.Invoke();
    }
}
