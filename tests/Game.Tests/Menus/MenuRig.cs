/*
 * Builds a world with a UIManager, its layers, event channels and a small menu registry, for tests
 * that drive the real push and pop transitions. The screens come from a temporary content folder
 * in which small JSON files extend the shipped base resources. Test screens and channel listeners
 * write to one journal, so its lines give the order across both. A push only starts a transition:
 * callers step frames or use Settle before they look at the result.
 */
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Menus;

/// <summary>
/// A game with the menu stack on a scaled canvas and a registry of test screens built on the
/// shipped base resources (content/UI/Menus), so every push and pop plays the real clips.
/// The four channels are recorded in the journal as "event push MENU_INGAME" and so on.
/// </summary>
internal sealed class MenuRig
{
    /// <summary>
    /// The folder is made on first use and then shared by the rigs, so tests must not change its
    /// files.
    /// </summary>
    private static readonly Lazy<string> SharedContent = new(MakeContent);

    public World World { get; }
    public UIManager UI { get; }
    public List<string> Journal => MenuJournal.Current.Lines;

    public MenuRig()
    {
        World = TestWorld.Create(SharedContent.Value);
        var go = new GameObject("UIManager");
        // Kept inactive until the layers, channels and registry are assigned, so that the manager
        // does not come alive half configured.
        go.SetActive(false);
        go.AddComponent(new RectTransform());
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>();
        // The position in this array counts, not the name: a popup that has been closed is parked
        // under entry 0.
        var layers = new[] { "Hidden", "Menus", "Popups" }.Select(n => (Transform)UIFactory.CreateStretched(n, go.transform)).ToArray();
        UI = go.AddComponent<UIManager>();
        UI.PositionsTransforms = layers;
        UI.PushMenuEvent = Channel("push");
        UI.PopMenuEvent = Channel("pop");
        UI.MenuFocusEvent = Channel("focus");
        UI.MenuDefocusEvent = Channel("defocus");
        // Two entries are broken on purpose: POPUP_LEVELS points at a file that MakeContent does
        // not write, and POPUP_UPDATE has no animator to end its show. Types left out, such as
        // POPUP_RATE, serve the test for unregistered menus.
        UI.menus =
        [
            new MenuDef { type = MenuType.MENU_INGAME, resourcePath = "Menus/InGame" },
            new MenuDef { type = MenuType.MENU_RESULT, resourcePath = "Menus/Result" },
            new MenuDef { type = MenuType.POPUP_HINT, resourcePath = "Menus/Hint" },
            new MenuDef { type = MenuType.POPUP_SETTING, resourcePath = "Menus/Settings" },
            new MenuDef { type = MenuType.POPUP_LEVELS, resourcePath = "Menus/NoSuchFile" },
            new MenuDef { type = MenuType.POPUP_UPDATE, resourcePath = "Menus/Still" },
        ];
        go.SetActive(true);
        World.Frames(1);
    }

    /// <summary>
    /// The listener is activated only after its channel and response are set, since it needs the
    /// channel in order to subscribe.
    /// </summary>
    private static MenuTypeEvent Channel(string name)
    {
        var channel = ScriptableAsset.CreateInstance<MenuTypeEvent>();
        var go = new GameObject("Listener " + name);
        go.SetActive(false);
        var listener = go.AddComponent<MenuTypeEventListener>();
        listener.Event = channel;
        listener.Response.AddListener(t => MenuJournal.Add(t, "event " + name));
        go.SetActive(true);
        return channel;
    }

    /// <summary>Steps until no transition runs; the number of frames it took.</summary>
    public int Settle(int maxFrames = 120)
    {
        // The check comes before the step, so a stack at rest returns 0 and no frame passes.
        for (var i = 0; i < maxFrames; i++)
        {
            if (!UI.IsMenuInTransition()) return i;
            World.Frames(1);
        }
        throw new TimeoutException("the menu stack kept moving");
    }

    /// <summary>
    /// Returns whatever menu is current once things are still, which after a refused push is the
    /// earlier one.
    /// </summary>
    public MenuItem PushMenu(MenuType type, bool popOld = true, bool destroy = false)
    {
        UI.PushMenu(type, null, popOld, destroy);
        Settle();
        return UI.GetCurrentMenu()!;
    }

    /// <summary>
    /// Peek throws when the stack is empty, so a popup that could not be made fails here unless
    /// another lies below it.
    /// </summary>
    public MenuItem PushPopup(MenuType type)
    {
        UI.PushPopUp(type, null);
        Settle();
        return UI.popupStack.Peek();
    }

    /// <summary>
    /// Enumerating a stack starts at the top, so the newest screen comes first.
    /// </summary>
    public static string[] Types(IEnumerable<MenuItem> stack) => stack.Select(i => i.GetMenuType().ToString()).ToArray();

    /// <summary>
    /// Starts from a content folder without levels and adds the shipped menu bases and sprites, so
    /// the tests run on the real clips. Only files directly in each folder are copied, not
    /// subfolders.
    /// </summary>
    private static string MakeContent()
    {
        var root = LevelContent.Make([]);
        foreach (var dir in new[] { "UI/Menus", "Sprites/UI", "Sprites/FX" })
        {
            var to = Path.Combine(root, dir);
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(Path.Combine(LevelContent.Repository, dir)))
                File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        Directory.CreateDirectory(Path.Combine(root, "Menus"));
        Screen(root, "InGame", "MenuBase", "TestMenu", MenuType.MENU_INGAME);
        Screen(root, "Result", "MenuBase", "TestMenu", MenuType.MENU_RESULT);
        Screen(root, "Hint", "PopupBase", "TestPopup", MenuType.POPUP_HINT);
        Screen(root, "Settings", "PopupBase", "TestPopup", MenuType.POPUP_SETTING,
            """, "overrides": { "Panel/Title": { "components": { "AutoLoadLocalizationUGUI": { "String_ID": "UI_SETTINGS", "UpdateText": "#Settings/Panel/Title" } } } }""");
        // A popup whose resource forgot the animator: its show never reports an end.
        File.WriteAllText(Path.Combine(root, "Menus", "Still.json"),
            """{ "objects": [ { "name": "Still", "components": { "TestPopup": { "type": "POPUP_UPDATE" } } } ] }""");
        return root;
    }

    /// <summary>
    /// The text in more is pasted in right after the components object, so it has to begin with a
    /// comma and keep the braces balanced.
    /// </summary>
    private static void Screen(string root, string name, string baseName, string item, MenuType type, string more = "") =>
        File.WriteAllText(Path.Combine(root, "Menus", name + ".json"),
            $$"""{ "objects": [ { "template": "UI/Menus/{{baseName}}", "name": "{{name}}", "components": { "{{item}}": { "type": "{{type}}" } }{{more}} } ] }""");
}
