/*
 * Assembles the starting scene in code, one game object after another. Create sets up the camera,
 * then the managers and the menu stack, and last the application object, whose GameBoot looks up
 * the game manager and waits for the UI manager. Objects whose components need fields or
 * neighbours in place are built inactive and switched on when complete.
 */
using System.Numerics;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Builds the game's first scene: the camera, the single instances, the menu stack on its canvas
/// and the application object whose boot components start everything.
/// </summary>
public static class BootScene
{
    /// <summary>Where each menu and popup is loaded from.</summary>
    public static MenuDef[] DefaultMenus =>
    [
        new() { type = MenuType.MENU_INGAME, resourcePath = "UI/Menus/MenuInGame" },
        new() { type = MenuType.MENU_RESULT, resourcePath = "UI/Menus/MenuResult" },
        new() { type = MenuType.POPUP_HINT, resourcePath = "UI/Menus/PopupHint" },
        new() { type = MenuType.POPUP_SETTING, resourcePath = "UI/Menus/PopupSettings" },
        new() { type = MenuType.POPUP_WATCH_ADS, resourcePath = "UI/Menus/PopupWatchAds" },
        new() { type = MenuType.POPUP_LEVELS, resourcePath = "UI/Menus/PopupLevels" },
        new() { type = MenuType.POPUP_RATE, resourcePath = "UI/Menus/PopupRate" },
        new() { type = MenuType.POPUP_LANGUAGE, resourcePath = "UI/Menus/PopupLanguages" },
        new() { type = MenuType.POPUP_UPDATE, resourcePath = "UI/Menus/PopupUpdate" },
        new() { type = MenuType.POPUP_ATT, resourcePath = "UI/Menus/ATTPopupView" },
    ];

    /// <summary>Creates the scene in the current world; <paramref name="menus"/> replaces the registry (tests).</summary>
    public static void Create(MenuDef[]? menus = null)
    {
        // Component order matters: CameraCrop looks up the Camera in its Awake, and
        // CropToNineBySixteen looks up the CameraCrop in its own.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(1f, 0.957f, 0.863f);
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<CameraCrop>();
        cam.AddComponent<CropToNineBySixteen>();

        new GameObject("EventListener").AddComponent<EventListener>();
        CreateSound();
        new GameObject("Localization").AddComponent<Localization>();
        CreateIcons();
        new GameObject("TouchManager").AddComponent<TouchManager>();
        // Only null selects the default registry; an empty array is used as given and registers no
        // menus.
        CreateMenuStack(menus ?? DefaultMenus);
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("PlayOnManager").AddComponent<PlayOnManager>();
        new GameObject("NewVersionChecker").AddComponent<VersionCheckStarter>();

        // Stays inactive until all three components are attached, so none starts without the
        // others. It comes after GameManager because GameBoot subscribes the manager to the
        // configuration event only if the instance exists when its routine begins.
        var app = new GameObject("GameApplication");
        app.SetActive(false);
        app.AddComponent<GameApplication>();
        app.AddComponent<Boot>();
        app.AddComponent<GameBoot>();
        app.SetActive(true);
    }

    private static void CreateSound()
    {
        var template = Resources.Load<ResourceTemplate>("Audio/SoundSystem");
        // A sound template resource wins over the bare component below, and its copy gets the same
        // object name either way.
        if (template != null) { GameObject.Instantiate(template).name = "SoundSystem"; return; }
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
    }

    private static void CreateIcons()
    {
        var go = new GameObject("IconManager");
        go.SetActive(false);
        var icons = go.AddComponent<IconManager>();
        var template = Resources.Load<ResourceTemplate>("UI/FeedbackIcon");
        if (template != null)
        {
            icons.iconTemplate = GameObject.Instantiate(template, go.transform);
            // The copy serves as a pattern for icons, so it is kept switched off itself. Without
            // the resource, iconTemplate is left unassigned.
            icons.iconTemplate.SetActive(false);
        }
        icons.correctSprite = Resources.Load<Sprite>("Sprites/FX/tick");
        icons.failedSprite = Resources.Load<Sprite>("Sprites/FX/cross");
        icons.circle = Resources.Load<Sprite>("Sprites/FX/ring");
        go.SetActive(true);
    }

    private static void CreateMenuStack(MenuDef[] menus)
    {
        var root = new GameObject("UIManager");
        root.SetActive(false);
        root.AddComponent(new RectTransform());
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var layers = new Transform[3];
        // These names share their index with the layers array, so UIManager receives the hidden
        // store at 0, menus at 1 and popups at 2; reordering them changes which layer each index
        // means.
        var names = new[] { "HiddenStore", "Menus", "Popups" };
        for (var i = 0; i < 3; i++)
        {
            var layer = new GameObject(names[i]);
            // The RectTransform is added before layer.transform is used for parenting and stored
            // in the array.
            var rt = (RectTransform)layer.AddComponent(new RectTransform());
            layer.transform.SetParent(root.transform, false);
            // Anchors at opposite corners with a zero size delta stretch the layer over its whole
            // parent.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            layers[i] = layer.transform;
        }
        var ui = root.AddComponent<UIManager>();
        // Layers and menus are assigned while the root is still inactive, so UIManager has both
        // when it is activated.
        ui.PositionsTransforms = layers;
        ui.menus = menus;
        root.SetActive(true);
    }
}
