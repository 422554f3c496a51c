using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The menu stack: full-screen menus below, popups above. Pushes and pops are transitions that
/// play a show or hide animation and wait for it; while one of a kind runs, further requests of that
/// kind are dropped, so a double tap cannot open a screen twice.
/// </summary>
public partial class UIManager : PersistentSceneSingleton<UIManager>
{
    public MenuTypeEvent? PushMenuEvent;
    public MenuTypeEvent? PopMenuEvent;
    public MenuTypeEvent? MenuFocusEvent;
    public MenuTypeEvent? MenuDefocusEvent;
    /// <summary>0: hidden store (inactive), 1: menu layer, 2: popup and overlay layer.</summary>
    public Transform[] PositionsTransforms = Array.Empty<Transform>();
    public MenuDef[] menus = Array.Empty<MenuDef>();
    public Camera? uiCamera;
    public GameObject? loadingScreen;
    public bool isMenuInTransition;
    public bool isPopupInTransition;

    public readonly Stack<MenuItem> menusStack = new();
    public readonly Stack<MenuItem> popupStack = new();
    public readonly Dictionary<MenuType, MenuItem> menuList = new();

    /// <summary>The top type, or NONE when there is no menu stack.</summary>
    public static MenuType TopMenuType => Instance is { IsAlive: true } m ? m.GetTopMenuType() : MenuType.NONE;

    protected override void OnSingletonAwake()
    {
        var store = HiddenStore;
        if (store != null && store.gameObject.activeSelf) store.gameObject.SetActive(false);
    }

    private Transform? HiddenStore => PositionsTransforms.Length > 0 ? PositionsTransforms[0] : null;
    private Transform? MenuLayer => PositionsTransforms.Length > 1 ? PositionsTransforms[1] : null;
    private Transform? PopupLayer => PositionsTransforms.Length > 2 ? PositionsTransforms[2] : null;

    public bool IsMenuInTransition() => isMenuInTransition || isPopupInTransition;

    public MenuType GetTopMenuType()
    {
        if (popupStack.Count > 0) return popupStack.Peek().GetMenuType();
        if (menusStack.Count > 0) return menusStack.Peek().GetMenuType();
        return MenuType.NONE;
    }

    public MenuType GetTopMenu() => menusStack.Count > 0 ? menusStack.Peek().GetMenuType() : MenuType.NONE;
    public MenuItem? GetCurrentMenu() => menusStack.Count > 0 ? menusStack.Peek() : null;
    public bool HasMenuOnScreen() => menusStack.Count > 0;
    public Transform? GetOverlayTransform() => PopupLayer;

    public void ShowLoading(bool value) => loadingScreen?.SetActive(value);

    public void InitializeAllMenus()
    {
        foreach (var def in menus)
        {
            var item = GetMenuItem(def.type);
            if (item != null && HiddenStore != null) item.transform.SetParent(HiddenStore, false);
        }
    }

    /// <summary>The cached item of a type, loaded and instantiated on first use; null (logged) on any failure.</summary>
    public MenuItem? GetMenuItem(MenuType type)
    {
        if (menuList.TryGetValue(type, out var cached) && cached.IsAlive) return cached;
        try
        {
            var path = GetMenuPath(type);
            var go = ResourceSpawner.Instantiate(path, out var error)
                ?? throw new InvalidOperationException(error);
            var item = go.GetComponent<MenuItem>();
            if (item == null)
            {
                GameObject.Destroy(go);
                throw new InvalidOperationException($"Resource '{path}' has no menu item");
            }
            menuList[type] = item;
            return item;
        }
        catch (Exception ex)
        {
            Logger.Error("[UIManager]" + ex.Message, "[Vextrel]");
            return null;
        }
    }

    public string GetMenuPath(MenuType type)
    {
        foreach (var def in menus)
            if (def.type == type) return def.resourcePath;
        throw new InvalidOperationException("Should add infomation for menu Type " + type + " in Menus elements from the inspector");
    }
}
