using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Screens;

/// <summary>The real start-up with the boot scene's registry and the shipped screens, offline.</summary>
public sealed class BootToScreensTests
{
    private static string Content()
    {
        var root = LevelContent.Make(["L_1", "L_2"]);
        foreach (var dir in new[] { "UI", "Sprites", "Fonts", "Audio", "StreamingAssets" })
            Directory.CreateSymbolicLink(Path.Combine(root, dir), Path.Combine(LevelContent.Repository, dir));
        foreach (var file in new[] { "GameInfo.json", "vextrel-keys.json" })
            File.Copy(Path.Combine(LevelContent.Repository, file), Path.Combine(root, file));
        var config = File.ReadAllText(Path.Combine(LevelContent.Repository, "config.bin"));
        File.WriteAllText(Path.Combine(root, "config.bin"), config.Replace("\"levelsData\": []", "\"levelsData\": [\"L_1\", \"L_2\"]"));
        return root;
    }

    [Fact]
    public void TheGameBootsIntoTheInGameMenuAndPlaysOnThroughTheResultScreen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-boot", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = Content(), PersistentDataPath = dir });
        host.World.Web.Reachability = NetworkReachability.NotReachable;
        Vextrel.ProcessLauncher.Current = new Platform.RecordingProcessLauncher();
        BootScene.Create();
        Assert.True(host.RunUntil(() =>
        {
            if (Vextrel.GameApplication.Instance is { hasLoaded: false }) Thread.Sleep(1);
            return GameManager.Instance!.currentQuestion != null && !UIManager.Instance!.IsMenuInTransition();
        }, 60 * 20), string.Join("\n", host.World.Logs.Errors));
        var ui = UIManager.Instance!;
        var menu = Assert.IsType<MenuInGame>(ui.GetCurrentMenu());
        Assert.Equal("LEVEL 1", menu.transform.Find("Content/TopBar/Slide/Caption")!.GetComponent<Text>()!.text);

        GameManager.Instance!.currentQuestion!.OnCorrectAnswer();
        Assert.True(host.RunUntil(() => ui.GetTopMenu() == MenuType.MENU_RESULT && !ui.IsMenuInTransition(), 180));
        host.RunFor(0.3);
        ui.GetCurrentMenu()!.transform.Find("Content/Next")!.GetComponent<Button>()!.Press();
        Assert.True(host.RunUntil(() => ui.GetTopMenu() == MenuType.MENU_INGAME && !ui.IsMenuInTransition(), 180));
        Assert.Equal("L_2", GameManager.Instance.currentQuestion!.name);
        Assert.Equal("LEVEL 2", menu.transform.Find("Content/TopBar/Slide/Caption")!.GetComponent<Text>()!.text);
        // Other services log offline errors by design; nothing may come from the screens.
        Assert.DoesNotContain(host.World.Logs.Entries, e => e.Level != LogLevel.Info
            && (e.Message.Contains("UIManager") || e.Message.Contains("UI/Menus") || e.Message.Contains("Missing update text")));
    }
}
