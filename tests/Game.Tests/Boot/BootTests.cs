/*
 * Boots the game in a headless host with no network and runs frames until the first level has
 * spawned, then checks the timing and the end state. Content builds a content folder around one
 * level, L_1, and BootScene gets a menu list holding just TestInGameMenu, whose show step starts
 * the game. The persistent-data path contains a new GUID, so no saved progress carries over from
 * another run.
 */
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Boot;

/// <summary>The whole start-up, offline, from a fresh persistent-data folder to the first level.</summary>
public class BootTests
{
    private sealed class TestInGameMenu : MenuItem
    {
        public override MenuType GetMenuType() => MenuType.MENU_INGAME;
        /// <summary>
        /// Calls the animation's start and end hooks at once instead of waiting for an animation;
        /// the end hook calls StartGame, which brings up the level.
        /// </summary>
        public override void PlayShowAnimation() { base.PlayShowAnimation(); OnStartPlayingAnimShow(); OnEndPlayingAnimShow(); }
        public override void OnEndPlayingAnimShow() { base.OnEndPlayingAnimShow(); GameManager.Instance?.StartGame(); }
    }

    private static string Content()
    {
        var root = LevelContent.Make(["L_1"]);
        foreach (var p in new[] { "UI/SplashScreen.json", "UI/FeedbackIcon.json", "Sprites/FX/pixel.png", "Sprites/Logo/logo.png",
                     "Sprites/FX/ring.png", "Sprites/FX/tick.png", "Sprites/FX/cross.png", "GameInfo.json", "vextrel-keys.json", "config.bin" })
        {
            var to = Path.Combine(root, p);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(LevelContent.Repository, p), to);
        }
        // Depends on the exact text of the empty list in config.bin: Replace leaves the file
        // unchanged if the spelling or spacing differs, and L_1 would then not be listed.
        var config = File.ReadAllText(Path.Combine(root, "config.bin"));
        File.WriteAllText(Path.Combine(root, "config.bin"), config.Replace("\"levelsData\": []", "\"levelsData\": [\"L_1\"]"));
        // Reflection names a nested type with a + before the inner name; the menu file needs a dot
        // there, so it is replaced.
        File.WriteAllText(Path.Combine(root, "UI", "TestInGame.json"),
            """{ "objects": [ { "name": "InGame", "components": { "BootTests+TestInGameMenu": {} } } ] }""".Replace("BootTests+TestInGameMenu", typeof(TestInGameMenu).FullName!.Replace('+', '.')));
        return root;
    }

    [Fact]
    public void OfflineStartUpReachesTheFirstLevelAfterTheSoundLogo()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-boot", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = Content(), PersistentDataPath = dir });
        host.World.Web.Reachability = NetworkReachability.NotReachable;
        BootScene.Create([new MenuDef { type = MenuType.MENU_INGAME, resourcePath = "UI/TestInGame" }]);
        var sound = SoundSystem.Instance!;
        sound.clips = new AudioClip?[22];
        // The logo is the one clip supplied; its 3 s length sets the wait measured below.
        sound.clips[(int)SoundIDs.SFX_SONIC_BRAND] = AudioClip.Create("logo", 3f);
        sound.SFXPlayerPreb = new GameObject("SfxTemplate", typeof(AudioSource));
        sound.SFXPlayerPreb.SetActive(false);

        double? logoStarted = null;
        Assert.True(host.RunUntil(() =>
        {
            if (logoStarted == null && GameBootSplash()?.IsPlayingSFX == true) logoStarted = host.World.Time.TimeD;
            // The push service's dependency check answers on a background thread: give it real time
            // to do so while loading, however busy the machine is.
            if (Vextrel.GameApplication.Instance is { hasLoaded: false }) Thread.Sleep(1);
            // Ends the run once a question exists; the limit is 60 × 20 = 1200 frames.
            return GameManager.Instance!.currentQuestion != null;
        }, 60 * 20), string.Join("\n", host.World.Logs.Errors));

        var spawnedAt = host.World.Time.TimeD;
        Assert.NotNull(logoStarted);
        // 3.5 s is the 3 s clip plus 0.5 s; the 1e-6 absorbs rounding in the summed frame times.
        Assert.True(spawnedAt - logoStarted >= 3.5 - 1e-6, $"menu pushed {spawnedAt - logoStarted:F3} s after the sound logo started");
        Assert.Equal("L_1", GameManager.Instance!.currentQuestion!.name);
        Assert.Equal(MenuType.MENU_INGAME, UIManager.Instance!.GetTopMenuType());
        Assert.True(Vextrel.GameApplication.Instance!.hasLoaded);
        // Ten frames at 60 per second are about 0.17 s, enough for the 0.1 s removal delay.
        host.RunFrames(10);
        Assert.Null(host.World.Find("SplashScreen")); // removed 0.1 s after the sound logo ended
        Assert.Contains(host.World.Logs.Entries, e => e.Message.Contains("Finish loading"));

        static SplashScreen? GameBootSplash() => World.Current.FindObjectOfType<GameBoot>()?.splash;
    }
}
