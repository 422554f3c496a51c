namespace Twistery.Game;

public partial class MultitouchesItem
{
    /// <summary>What the item does once enough fingers are on it.</summary>
    public enum ITEM_ACTION
    {
        NONE = 0,
        WIN_RIGHT_AWAY = 1,
        WAIT_AND_WIN = 2,
    }
}
