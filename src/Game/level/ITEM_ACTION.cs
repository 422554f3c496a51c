namespace Twistery.Game;

/// <summary>What a level item does to itself (or to its drop target).</summary>
public enum ITEM_ACTION
{
    NONE = 0,
    SWITCH_SPRITE = 1,
    SWITCH_SPRITE_DRAGABLE = 2,
    SELF_DESTROY = 3,
    RAISE_WIN = 4,
    SWITCH_SPRITE_UNTOUCHABLE = 5,
    SWITCH_SPRITE_CORRECT = 6,
    UNTRIGGER_UNDRAGABLE = 7,
}
