/*
 * Runs the bound actions on a tap unless the game manager reports the level finished.
 * ShowCorrectIcon gives the tick and sound at the item's position without raising a win.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>A tap target whose tap handler runs a bound action list.</summary>
public class SimpleLevelItem : SubmitableItem
{
    public bool isTapAble;
    public ActionList OnTapItemCallback = new();

    public bool IsTapAble { get => isTapAble; set => isTapAble = value; }

    public void OnTapItem()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return;
        OnTapItemCallback.Invoke();
    }

    public void ShowCorrectIcon()
    {
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_CORRECT);
        IconManager.Instance?.SpawnResultAt(transform.position, true);
    }
}
