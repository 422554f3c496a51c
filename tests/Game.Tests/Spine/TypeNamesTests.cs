/*
 * Looks up two space-separated name lists by reflection, one for each namespace, in the assembly
 * that holds GameManager, so renaming, moving or deleting a listed type fails here even where the
 * code still compiles.
 */
namespace Twistery.Game.Tests.Spine;

/// <summary>The level spine's types exist under the names level resources and other code use.</summary>
public class TypeNamesTests
{
    [Theory]
    [InlineData("Twistery.Game", "GameManager OfflineData SaveGameData SyncGameData QuestionItem SubmitableItem DelaySubmitableItem AutoWinItem " +
        "LevelItem ITEM_ACTION SimpleLevelItem ActionCountItem IndexItem ActionIndexItem Collider2DHandler TouchManager InputWrapper " +
        "GlobalTapEvent IconManager ObjectPool EventListener BasicEvent BoolEvent FloatEvent IntEvent RectEvent StringEvent VectorEvent " +
        "AudioClipEvent StringArrayEvent TextureEvent BasicEventListener BoolEventListener FloatEventListener IntEventListener RectEventListener " +
        "StringEventListener VectorEventListener AudioClipEventListener StringArrayEventListener TextureEventListener BasicEventDispatcher " +
        "BoolEventDispatcher FloatEventDispatcher VectorEventDispatcher AudioClipEventDispatcher DelayAction SequenceActions " +
        "AnimationEndDispatcher AnimationEndEventTrigger RenderToTexture ComponentHandler UtilsExt MyExtensions NewVersionChecker")]
    [InlineData("Vextrel", "BasicEvent BoolEvent FloatEvent IntEvent RectEvent StringEvent VectorEvent AudioClipEvent StringArrayEvent TextureEvent " +
        "BasicEventListener StringEventListener BasicEventDispatcher BoolEventDispatcher Utils GameManager Logger")]
    public void TypesExist(string ns, string names)
    {
        // Both lists are resolved in this one assembly, so a Vextrel type moved to another
        // assembly counts as missing.
        var assembly = typeof(GameManager).Assembly;
        // GetType answers null for an unknown name and is case-sensitive. Gathering the misses
        // first lets one failure show them together.
        var missing = names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => assembly.GetType(ns + "." + n) == null).ToList();
        Assert.Empty(missing);
    }
}
