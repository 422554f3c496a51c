using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Find every hidden object, in any order; the last one found wins the level.</summary>
public class HiddenObjectsItem : SubmitableItem
{
    public GameObject?[] listObjects = [];
    /// <summary>Run time: objects found so far.</summary>
    public int countItem;

    /// <summary>Bound to a hidden object's tap with its position in <see cref="listObjects"/>.</summary>
    public void OnCorrectItem(int position)
    {
        if (listObjects == null || position < 0 || position >= listObjects.Length)
        {
            Log.Warning($"HiddenObjectsItem '{name}': position {position} is outside the {listObjects?.Length ?? 0} hidden objects");
            return;
        }
        var found = listObjects[position];
        if (!PuzzleObjects.IsActive(found)) return; // already found

        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_CORRECT);
        PuzzleObjects.Deactivate(found);
        countItem++;
        if (countItem == listObjects.Length) RaiseWin();
    }

    public void ResetAll()
    {
        countItem = 0;
        PuzzleObjects.ReactivateAll(listObjects);
    }
}
