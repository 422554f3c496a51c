/*
 * Builds a small but complete game in code so that tests can drive it by touches and frames. The
 * constructor writes the level files and copies the needed sprites first, then creates the host,
 * and only then the game objects, which need a running world. StartPlaying pushes the in-game
 * menu; InstantMenu ends its show animation at once and calls StartGame on the manager, which
 * spawns the level. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Spine;

/// <summary>
/// A running game on the headless host: camera, event hub, menu stack with instant in-game and
/// result menus, touch manager, pooled icons from the real template, and the level manager.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Manager { get; }
    public UIManager UI { get; }
    public InstantMenu InGame { get; }
    public InstantMenu Result { get; }
    public IconManager Icons { get; }
    public string Content { get; }

    public GameFixture(Dictionary<string, string> levels, string[]? order = null)
    {
        Content = LevelContent.Make([]);
        foreach (var (name, json) in levels) LevelContent.Write(Content, name, json);
        CopyFromRepository("UI/FeedbackIcon.json", "Sprites/FX/ring.png", "Sprites/FX/tick.png", "Sprites/FX/cross.png");
        // A fresh folder per fixture keeps saved data from one test out of another.
        var dir = Path.Combine(Path.GetTempPath(), "twistery-game-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { ContentRoot = Content, PersistentDataPath = dir });

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        new GameObject("EventListener").AddComponent<EventListener>();

        var ui = new GameObject("UIManager");
        // The object stays inactive until its layers are assigned, so the manager does not come
        // alive without them. The icon manager below is set up the same way.
        ui.SetActive(false);
        var layers = new[] { "Hidden", "Menus", "Popups" }.Select(n => { var l = new GameObject(n); l.transform.SetParent(ui.transform, false); return l.transform; }).ToArray();
        UI = ui.AddComponent<UIManager>();
        UI.PositionsTransforms = layers;
        ui.SetActive(true);
        InGame = Menu(MenuType.MENU_INGAME);
        Result = Menu(MenuType.MENU_RESULT);

        var iconsGo = new GameObject("IconManager");
        iconsGo.SetActive(false);
        Icons = iconsGo.AddComponent<IconManager>();
        Icons.iconTemplate = GameObject.Instantiate(Resources.Load<ResourceTemplate>("UI/FeedbackIcon")!);
        // The template itself must stay hidden, otherwise it would appear as an extra icon in the
        // scene.
        Icons.iconTemplate.SetActive(false);
        Icons.correctSprite = Resources.Load<Sprite>("Sprites/FX/tick");
        Icons.failedSprite = Resources.Load<Sprite>("Sprites/FX/cross");
        Icons.circle = Resources.Load<Sprite>("Sprites/FX/ring");
        iconsGo.SetActive(true);

        new GameObject("TouchManager").AddComponent<TouchManager>();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        // One frame lets the components start before the manager receives its level list. A test
        // passes its own order when it wants names that have no file.
        Host.RunFrames(1);
        Manager.SetLevels(order ?? levels.Keys.ToArray(), [], []);
    }

    private InstantMenu Menu(MenuType type)
    {
        var go = new GameObject(type.ToString());
        // Menus begin under the first layer, "Hidden", and are found by type through menuList when
        // pushed.
        go.transform.SetParent(UI.PositionsTransforms[0], false);
        var m = go.AddComponent<InstantMenu>();
        m.type = type;
        UI.menuList[type] = m;
        return m;
    }

    private void CopyFromRepository(params string[] paths)
    {
        foreach (var p in paths)
        {
            var to = Path.Combine(Content, p);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(LevelContent.Repository, p), to, overwrite: true);
        }
    }

    /// <summary>Pushes the in-game menu, whose arrival starts the current level.</summary>
    public void StartPlaying()
    {
        UI.PushMenu(MenuType.MENU_INGAME, null, true, false);
        // Being pushed is not enough: the menu has to arrive on top before the level exists.
        Host.RunUntil(() => UI.GetTopMenuType() == MenuType.MENU_INGAME, 30);
        Host.RunFrames(1); // the level's first frame: its question wires itself
    }

    public void TapWorld(float x, float y) => Host.TapWorld(new Vector2(x, y));

    public void Dispose() => Host.Dispose();
}
