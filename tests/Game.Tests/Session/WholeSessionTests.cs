using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Session;

/// <summary>
/// One whole session on the headless host with the shipped content, offline: boot, a level played
/// wrong then right, the result screen, next behind an interstitial, a hint, a key earned from a
/// rewarded video, a skip, the level list, the settings and languages; then the saved state.
/// </summary>
public sealed class WholeSessionTests
{
    private readonly HeadlessHost host;
    private UIManager UI => UIManager.Instance!;
    private GameManager GM => GameManager.Instance!;

    public WholeSessionTests()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-session", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { ContentRoot = LevelContent.Repository, PersistentDataPath = dir });
        host.World.Web.Reachability = NetworkReachability.NotReachable;
        Vextrel.ProcessLauncher.Current = new Platform.RecordingProcessLauncher();
    }

    private void Settle(int frames = 600)
    {
        host.RunFrames(1);
        Assert.True(host.RunUntil(() => !UI.IsMenuInTransition(), frames), "the menus kept moving");
    }

    // A button by its object's name, or by a path below the screen ("Panel/Content/Music/Button").
    private static Button Find(Component under, string name) =>
        (name.Contains('/') ? under.transform.Find(name)?.GetComponent<Button>()
            : under.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.name == name))
        ?? throw new InvalidOperationException($"no button '{name}' under {under.name}");

    private void Press(Component under, string name)
    {
        Find(under, name).Press();
        Settle();
    }

    private void Play(string script)
    {
        var path = Path.Combine(LevelContent.Repository, "Levels", "Scripts", script + ".json");
        Assert.True(InputScript.TryLoad(path, out var s, out var error), error);
        Assert.True(host.Play(s!, out var playError), playError);
    }

    private Button? VisibleAdClose() => host.World.FindObjectsOfType<Button>()
        .FirstOrDefault(b => b.name == "Close" && b.gameObject.activeInHierarchy && b.GetComponentInParent<Canvas>() is { sortingOrder: >= 29000 });

    [Fact]
    public void AWholeSessionLeavesTheExpectedSavedState()
    {
        BootScene.Create();
        Assert.True(host.RunUntil(() =>
        {
            if (Vextrel.GameApplication.Instance is { hasLoaded: false }) Thread.Sleep(1);
            return GM.currentQuestion != null && !UI.IsMenuInTransition();
        }, 60 * 30), string.Join("\n", host.World.Logs.Errors));
        Assert.Equal("L_1", GM.currentQuestion!.name);

        // Level 1: wrong first, then right.
        Play("L_1.wrong");
        Assert.False(GM.currentQuestion!.IsWin);
        Play("L_1.solution");
        Assert.True(host.RunUntil(() => UI.GetTopMenu() == MenuType.MENU_RESULT && !UI.IsMenuInTransition(), 300));

        // Next, behind an interstitial (the first request goes out 30 s after the ads start).
        Assert.True(host.RunUntil(() => AdsManager.Instance!.isInterstitialReady, 60 * 90), "no interstitial loaded");
        Press(UI.GetCurrentMenu()!, "Next");
        Assert.True(host.RunUntil(() => VisibleAdClose() != null, 60 * 8), "no interstitial closed its countdown");
        Assert.Equal(0f, host.World.Time.timeScale); // the game stands still under the ad
        VisibleAdClose()!.Press();
        Assert.True(host.RunUntil(() => UI.GetTopMenu() == MenuType.MENU_INGAME && !UI.IsMenuInTransition(), 300));
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.Equal("L_2", GM.currentQuestion!.name);

        // A hint for one key.
        var inGame = UI.GetCurrentMenu()!;
        Press(inGame, "Hint");
        Assert.Equal(MenuType.POPUP_HINT, UI.GetTopMenuType());
        Assert.Equal(1, GM.keys);
        Press(UI.popupStack.Peek(), "OK");

        // The watch-ads popup: a rewarded video watched to the end earns a key.
        Press(inGame, "More");
        Assert.Equal(MenuType.POPUP_WATCH_ADS, UI.GetTopMenuType());
        Find(UI.popupStack.Peek(), "Watch").Press();
        Assert.True(host.RunUntil(() => VisibleAdClose() != null, 60 * 20), "the rewarded video never showed");
        host.RunFor(16); // watched to the end (15 s); closing earlier would earn nothing
        VisibleAdClose()!.Press();
        Assert.True(host.RunUntil(() => GM.keys == 2, 120), $"keys {GM.keys}");
        Settle();
        if (UI.GetTopMenuType() == MenuType.POPUP_WATCH_ADS) UI.PopPopup(false, null);
        Settle();

        // A skip for two keys: the level counts as passed.
        Press(inGame, "Skip");
        Assert.Equal(0, GM.keys);
        Assert.True(host.RunUntil(() => UI.GetTopMenu() == MenuType.MENU_RESULT && !UI.IsMenuInTransition(), 300));
        host.RunFor(0.5);
        Press(UI.GetCurrentMenu()!, "Next");
        Assert.True(host.RunUntil(() => UI.GetTopMenu() == MenuType.MENU_INGAME && !UI.IsMenuInTransition(), 60 * 10));
        if (VisibleAdClose() is { } close) { close.Press(); Settle(); }
        Assert.Equal("L_3", GM.currentQuestion!.name);

        // The level list: replay level 1.
        inGame = UI.GetCurrentMenu()!;
        Press(inGame, "Levels");
        var list = UI.popupStack.Peek();
        var first = list.GetComponentsInChildren<LevelButton>(includeInactive: true).First(b => b.dataIndex == 0);
        first.button!.Press();
        Assert.True(host.RunUntil(() => GM.currentQuestion?.name == "L_1" && !UI.IsMenuInTransition(), 300));
        Assert.Equal(MenuType.MENU_INGAME, UI.GetTopMenuType());

        // Settings: music off, the language to German and back.
        Press(inGame, "Settings");
        var settings = UI.popupStack.Peek();
        Press(settings, "Panel/Content/Music/Button");
        Assert.False(SoundSystem.Instance!.IsMusicEnable);
        Press(settings, "Language");
        var languages = ((PopupLanguages)UI.popupStack.Peek()).buttons;
        Assert.Equal(11, languages.Count);
        PressLanguage(languages, "DE");
        Assert.Equal("DE", Twistery.Game.Localization.Instance!.CurrentLanguage);
        Assert.Equal(18, GM.LevelCount); // the English-only levels leave the list
        if (UI.GetTopMenuType() != MenuType.POPUP_LANGUAGE) Press(UI.popupStack.Peek(), "Language");
        PressLanguage(((PopupLanguages)UI.popupStack.Peek()).buttons, "EN");
        Assert.Equal("EN", Twistery.Game.Localization.Instance!.CurrentLanguage);

        host.Pause(); // the application goes to the background: settings are written
        host.Resume();

        Assert.Equal(0, PlayerPrefs.GetInt("keys", -1));
        Assert.Equal(2, PlayerPrefs.GetInt("current_level", -1));
        Assert.Equal(2, PlayerPrefs.GetInt("max_level", -1));
        Assert.Equal("L_1,L_2,", PlayerPrefs.GetString("passed_levels"));
        Assert.Equal("EN", PlayerPrefs.GetString("LANGUAGE"));
        Assert.Contains("\"musicEnabled\":false", PlayerPrefs.GetString("audio_setting"));
        host.Dispose();
    }

    private void PressLanguage(IList<CustomizeButton> buttons, string code)
    {
        var index = Array.IndexOf(DefaultLanguageData.Codes, code);
        buttons[index].GetComponent<Button>()!.Press();
        Assert.True(host.RunUntil(() => Twistery.Game.Localization.Instance!.CurrentLanguage == code && !UI.IsMenuInTransition(), 300));
        Settle();
    }
}
