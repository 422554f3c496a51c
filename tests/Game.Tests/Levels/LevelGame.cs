using System.Numerics;
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Levels;

/// <summary>
/// The game over the repository's own content: camera, event hub, the language store in a chosen
/// language, a menu stack with instant in-game, result and rating screens, touch manager, pooled
/// icons, and the level manager holding the shipped configuration's lists.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Manager { get; }
    public UIManager UI { get; }
    public Twistery.Game.Localization Language { get; }

    public LevelGame(string language = "EN")
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-level-suite", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { ContentRoot = ShippedLevels.Content, PersistentDataPath = dir });

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        new GameObject("EventListener").AddComponent<EventListener>();
        Language = new GameObject("Localization").AddComponent<Twistery.Game.Localization>();

        var ui = new GameObject("UIManager");
        ui.SetActive(false);
        var layers = new[] { "Hidden", "Menus", "Popups" }.Select(n => { var l = new GameObject(n); l.transform.SetParent(ui.transform, false); return l.transform; }).ToArray();
        UI = ui.AddComponent<UIManager>();
        UI.PositionsTransforms = layers;
        ui.SetActive(true);
        foreach (var type in (MenuType[])[MenuType.MENU_INGAME, MenuType.MENU_RESULT, MenuType.POPUP_RATE]) Menu(type);

        var iconsGo = new GameObject("IconManager");
        iconsGo.SetActive(false);
        var icons = iconsGo.AddComponent<IconManager>();
        icons.iconTemplate = GameObject.Instantiate(Resources.Load<ResourceTemplate>("UI/FeedbackIcon")!);
        icons.iconTemplate.SetActive(false);
        icons.correctSprite = Resources.Load<Sprite>("Sprites/FX/tick");
        icons.failedSprite = Resources.Load<Sprite>("Sprites/FX/cross");
        icons.circle = Resources.Load<Sprite>("Sprites/FX/ring");
        iconsGo.SetActive(true);

        new GameObject("TouchManager").AddComponent<TouchManager>();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Host.RunFrames(1);
        SetLanguage(language);
        Manager.SetLevels(ShippedLevels.Main.ToList(), ShippedLevels.Rating.ToList(), ShippedLevels.EnglishOnly.ToList());
        Manager.SetDailyLevels(ShippedLevels.Daily.ToList());
    }

    /// <summary>Loads a language file (and font package) and waits until the store has switched.</summary>
    public void SetLanguage(string code)
    {
        var done = false;
        Language.LoadLanguage(code, true, () => done = true);
        if (!Host.RunUntil(() => done, 120)) throw new InvalidOperationException("language " + code + " did not load");
    }

    /// <summary>Spawns a level through the in-game menu, as the game does, and returns its question.</summary>
    public QuestionItem Start(string level)
    {
        var daily = ShippedLevels.IsDaily(level);
        var index = daily ? GameManager.DAILY_LEVEL_BASE + Array.IndexOf(Manager.dailyLevels!, level) : Array.IndexOf(Manager.levels!, level);
        if (index < (daily ? GameManager.DAILY_LEVEL_BASE : 0)) throw new InvalidOperationException(level + " is not in the active lists");
        Manager.currentLevelIndex = index;
        UI.PushMenu(MenuType.MENU_INGAME, null, true, false);
        Host.RunUntil(() => UI.GetTopMenuType() == MenuType.MENU_INGAME && Manager.currentQuestion != null, 30);
        Host.RunFrames(1); // the level's first frame: its question wires itself and its texts load
        var q = Manager.currentQuestion ?? throw new InvalidOperationException(level + " did not spawn");
        if (q.name != level) throw new InvalidOperationException($"{level}: the manager spawned {q.name}");
        return q;
    }

    private void Menu(MenuType type)
    {
        var go = new GameObject(type.ToString());
        go.transform.SetParent(UI.PositionsTransforms[type > MenuType.POPUP_DEFAULT ? 2 : 0], false);
        var m = go.AddComponent<InstantMenu>();
        m.type = type;
        UI.menuList[type] = m;
    }

    public void Dispose() => Host.Dispose();
}
