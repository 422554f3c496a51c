using System.Numerics;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Turns finger 0 into taps, drags and releases of level items: a touch selects the first
/// tappable or draggable item under it; released within 250 ms without a drag it is a tap; a
/// draggable item follows the finger after 100 ms. Every new touch shows a ring.
/// </summary>
public class TouchManager : SceneSingleton<TouchManager>
{
    public const double TAP_LIMIT_MS = 250;
    public const double DRAG_DELAY_MS = 100;
    private const string Tag = "[RayCastObjects]";

    public LevelItem? selectedItem;
    /// <summary>When finger 0 went down, on the game's real-time clock (seconds).</summary>
    public double startTime;
    public bool isDragging;
    public int touchCount;

    public bool HasSelectedItem => selectedItem != null;

    private static double Now => World.Current.Time.RealtimeSinceStartupD;

    public Vector3 ConvertToWorldPoint(Vector3 position) => InputWrapper.ConvertToWorldPoint(position);

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return;
        if (UIManager.Instance == null || UIManager.TopMenuType != MenuType.MENU_INGAME) return;
        if (AdScreenGuard.IsFullScreenAdShowing) return;

        touchCount = Input.touchCount;
        for (var i = 0; i < touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) IconManager.Instance?.SpawnTouch(InputWrapper.GetWorldTouchPosition(i));

        if (InputWrapper.GetTouchDown(0))
        {
            startTime = Now;
            RayCastObjects(InputWrapper.GetTouchPosition(0));
        }
        else if (InputWrapper.GetTouchUp(0) && selectedItem != null)
        {
            var elapsedMs = (Now - startTime) * 1000.0;
            var item = selectedItem;
            if (item.IsAlive)
            {
                if (item.isTapable && elapsedMs <= TAP_LIMIT_MS && !isDragging) item.TriggerAction(InputWrapper.GetWorldTouchPosition(0));
                else if (item.isDragable && item.isCollidable) item.TriggerReleaseTouch();
            }
            selectedItem = null;
            isDragging = false;
        }
        else if (touchCount > 0 && selectedItem != null && selectedItem.IsAlive && selectedItem.isDragable)
        {
            if (!isDragging && (Now - startTime) * 1000.0 <= DRAG_DELAY_MS) return;
            isDragging = true;
            var p = InputWrapper.GetWorldTouchPosition(0);
            selectedItem.transform.position = new Vector3(p.X, p.Y, selectedItem.transform.position.Z);
        }
    }

    /// <summary>Selects the first interactive item among every collider under a screen point.</summary>
    public void RayCastObjects(Vector3 vTouchPos)
    {
        try
        {
            var world = ConvertToWorldPoint(vTouchPos);
            var hits = Physics2D.RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero, float.PositiveInfinity, Physics2D.DefaultRaycastLayers);
            foreach (var hit in hits)
            {
                var item = hit.collider?.GetComponent<LevelItem>();
                if (item == null || !(item.isTapable || item.isDragable)) continue;
                selectedItem = item;
                SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_DEFAULT);
                return;
            }
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message, Tag);
        }
    }
}
