using System.Numerics;
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Screens;

/// <summary>
/// A running game on the headless host with the real screens: the boot scene's menu registry over
/// the repository's content (linked into a throw-away folder with its own levels), the event hub,
/// the language store in English, the sound system, feedback icons, the level manager, and a
/// stand-in for the rewarded ads.
/// </summary>
internal sealed class ScreenGame : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Manager { get; }
    public UIManager UI { get; }
    public StandInRewardedAds Ads { get; } = new();
    public string Content { get; }

    public ScreenGame(int levels = 5, string[]? daily = null, Action? seed = null)
    {
        var names = Enumerable.Range(1, levels).Select(i => "L_" + i).ToArray();
        var dailyNames = daily ?? [];
        Content = LevelContent.Make(names.Concat(dailyNames));
        foreach (var dir in new[] { "UI", "Sprites", "Fonts", "Audio", "StreamingAssets" })
            Directory.CreateSymbolicLink(Path.Combine(Content, dir), Path.Combine(LevelContent.Repository, dir));
        var data = Path.Combine(Path.GetTempPath(), "twistery-game-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { ContentRoot = Content, PersistentDataPath = data });
        seed?.Invoke();
        ScreenAds.Rewarded = Ads;
        Vextrel.ProcessLauncher.Current = Links;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        new GameObject("EventListener").AddComponent<EventListener>();
        GameObject.Instantiate(Resources.Load<ResourceTemplate>("Audio/SoundSystem")!).name = "SoundSystem";
        var localization = new GameObject("Localization").AddComponent<Twistery.Game.Localization>();
        UI = CreateMenuStack();
        new GameObject("TouchManager").AddComponent<TouchManager>();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Host.RunFrames(1);
        localization.LoadLanguage("EN", true, null);
        Manager.SetLevels(names, [], []);
        Manager.SetDailyLevels(dailyNames);
        Host.RunFrames(3);
    }

    public Platform.RecordingProcessLauncher Links { get; } = new("xdg-open", "open", "explorer");

    private static UIManager CreateMenuStack()
    {
        var root = new GameObject("UIManager");
        root.SetActive(false);
        root.AddComponent(new RectTransform());
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var layers = new[] { "HiddenStore", "Menus", "Popups" }.Select(n => (Transform)UIFactory.CreateStretched(n, root.transform)).ToArray();
        var ui = root.AddComponent<UIManager>();
        ui.PositionsTransforms = layers;
        ui.menus = BootScene.DefaultMenus;
        root.SetActive(true);
        return ui;
    }

    /// <summary>Steps until no screen moves (and at least one frame).</summary>
    public void Settle(int maxFrames = 240)
    {
        Host.RunFrames(1);
        if (!Host.RunUntil(() => !UI.IsMenuInTransition(), maxFrames)) throw new TimeoutException("the menu stack kept moving");
    }

    /// <summary>Pushes the in-game menu (whose arrival starts the current level) and waits until it is up.</summary>
    public MenuInGame StartPlaying()
    {
        UI.PushMenu(MenuType.MENU_INGAME, null, true, false);
        Settle();
        return (MenuInGame)UI.GetCurrentMenu()!;
    }

    public T Popup<T>(MenuType type) where T : MenuItem
    {
        UI.PushPopUp(type, null);
        Settle();
        return (T)UI.popupStack.Peek();
    }

    /// <summary>Presses a button of a screen by its path under the screen's root, as a click would.</summary>
    public void Press(MenuItem screen, string path)
    {
        var button = screen.transform.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + path);
        button.Press();
    }

    public Text TextAt(MenuItem screen, string path) =>
        screen.transform.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException("no text " + path);

    /// <summary>The errors logged so far (warnings included when asked).</summary>
    public string[] Errors(bool warnings = false) => World.Logs.Entries
        .Where(e => e.Level == LogLevel.Error || (warnings && e.Level == LogLevel.Warning))
        .Select(e => e.Message).ToArray();

    public void Dispose() => Host.Dispose();
}
