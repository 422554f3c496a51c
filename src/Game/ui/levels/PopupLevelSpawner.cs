using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The level list's recycling grid: one entry per level of the current list (the skipped level has
/// none), daily-puzzle entries sprinkled among them when a daily level is on offer, opened centred
/// on the current level.
/// </summary>
public class PopupLevelSpawner : BaseController<LevelButton.Data>
{
    public const int DUPLICATE_DISTANCE_MIN = 15;
    public const int DUPLICATE_DISTANCE_MAX = 21;
    /// <summary>The first special entry stands within this many positions of the start.</summary>
    public const int FIRST_POSITION_MAX = 14;

    public PopupLevels? popupLevel;
    /// <summary>Where the special entries land; replaceable for repeatable lists.</summary>
    [NonSerializedField] public System.Random random = new();

    public void SetPopupLevel(PopupLevels popupLevel) => this.popupLevel = popupLevel;

    public void Spawn()
    {
        var gm = GameManager.Instance;
        var data = new List<LevelButton.Data>();
        if (gm == null)
        {
            CellData = data;
            return;
        }
        for (var i = 0; i < gm.LevelCount; i++)
            if (!gm.IsSkippedLevel(i)) data.Add(new LevelButton.Data(i));
        if (gm.GetDailyLevel() >= 0) InsertSpecialLevel(LevelButton.DAILY_ID, data);
        CellData = data;
        var level = gm.GetCurrentNormalLevel();
        if (gm.IsReachLevelMax(level))
        {
            ScrollToPosition(data.Count - 1);
            return;
        }
        var position = data.FindIndex(d => d.id == level);
        ScrollToPosition(position >= 0 ? position : 0);
    }

    public void Clear() => CellData = new List<LevelButton.Data>();

    /// <summary>Inserts entries of <paramref name="id"/> with 15 to 21 other entries between two of them.</summary>
    public void InsertSpecialLevel(int id, List<LevelButton.Data> data)
    {
        var n = data.Count;
        var position = n == 0 ? 0 : random.Next(0, Math.Min(n, FIRST_POSITION_MAX) + 1);
        while (position <= n)
        {
            data.Insert(position, new LevelButton.Data(id));
            n++;
            position += random.Next(DUPLICATE_DISTANCE_MIN, DUPLICATE_DISTANCE_MAX + 1) + 1;
        }
    }

    public override BaseCell<LevelButton.Data>? CreateCell(int index)
    {
        var cell = base.CreateCell(index);
        if (cell is LevelButton button && popupLevel != null) popupLevel.RegisterLevelButtonPressed(button);
        return cell;
    }
}
