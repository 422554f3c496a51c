using System.Globalization;
using Twistery.Engine;
using Twistery.Game.Tests.Spine;
using Vextrel;

namespace Twistery.Game.Tests.Platform;

/// <summary>The desktop standing in for the phone: sharing, toasts, the haptic pulse and the device answers.</summary>
public class GameApplicationDesktopTests
{
    private static (World world, RecordingProcessLauncher launcher) Desktop(params string[] programs)
    {
        var world = TestWorld.Create(LevelContent.Repository);
        var launcher = new RecordingProcessLauncher(programs);
        ProcessLauncher.Current = launcher;
        return (world, launcher);
    }

    [Theory]
    [InlineData("WAYLAND_DISPLAY", "wl-copy", new string[0])]
    [InlineData("DISPLAY", "xclip", new[] { "-selection", "clipboard" })]
    [InlineData(null, "pbcopy", new string[0])]
    public void Sharing_copies_text_and_link_through_the_session_clipboard_and_says_so(string? session, string tool, string[] arguments)
    {
        var (world, launcher) = Desktop("wl-copy", "xclip", "pbcopy");
        using var _ = world;
        if (session != null) launcher.Environment[session] = ":0";
        if (tool == "pbcopy") launcher.Programs.Remove("xclip");

        new GameApplicationDesktop().Share("Can you solve it?", "https://twistery.app/");

        var (program, args, input) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/" + tool, program);
        Assert.Equal(arguments, args);
        Assert.Equal("Can you solve it?\nhttps://twistery.app/", input);
        Assert.Equal(GameApplicationDesktop.COPIED_FALLBACK, DesktopOverlay.Instance.ToastText.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_clipboard_the_toast_shows_what_was_shared(bool toolFails)
    {
        var (world, launcher) = Desktop(toolFails ? ["xclip"] : []);
        using var _ = world;
        launcher.Environment["DISPLAY"] = ":0";
        launcher.FailToStart = toolFails;

        new GameApplicationDesktop().Share("Can you solve it?", "https://twistery.app/");

        Assert.Equal("Can you solve it?\nhttps://twistery.app/", DesktopOverlay.Instance.ToastText.text);
    }

    [Fact]
    public void A_toast_fades_in_stays_about_two_seconds_and_a_new_one_replaces_it()
    {
        var (world, _) = Desktop();
        using var __ = world;
        var bridge = new GameApplicationDesktop();
        bridge.ShowToast("First");
        var overlay = DesktopOverlay.Instance;
        Assert.True(overlay.Canvas.sortingOrder >= 30000);
        Assert.Equal("panel", overlay.Toast.GetComponent<Image>()!.sprite?.name);
        Assert.False(overlay.Toast.blocksRaycasts);

        world.Seconds(1);
        Assert.Equal(1f, overlay.Toast.alpha, 3);
        bridge.ShowToast("Second");
        world.Seconds(1.85);
        Assert.Equal("Second", overlay.ToastText.text);
        Assert.True(overlay.Toast.gameObject.activeInHierarchy);
        Assert.InRange(overlay.Toast.alpha, 0.01f, 0.99f); // fading out

        world.Seconds(0.2);
        Assert.False(overlay.Toast.gameObject.activeInHierarchy);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Haptic_feedback_is_a_brief_faint_flash_that_lets_touches_through()
    {
        var (world, _) = Desktop();
        using var __ = world;
        new GameApplicationDesktop().GenerateHapticFeedback(UIFeedbackType.ImpactHeavy);
        var flash = DesktopOverlay.Instance.Flash;
        Assert.True(flash.gameObject.activeInHierarchy);
        Assert.InRange(flash.color.a, 0.01f, 0.2f);
        Assert.False(flash.raycastTarget);

        world.Seconds(0.15);
        Assert.False(flash.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Identifiers_are_made_once_per_install()
    {
        var (world, _) = Desktop();
        using var __ = world;
        var id = new GameApplicationDesktop().GetAdvertisingIdentifier();
        Assert.True(Guid.TryParse(id, out var _));
        Assert.Equal(id, new GameApplicationDesktop().GetAdvertisingIdentifier());
        Assert.Equal(id, PlayerPrefs.GetString(GameApplicationDesktop.ADVERTISING_ID_KEY, ""));

        new GameApplicationDesktop().RequestAppSetId();
        var appSet = DeviceInfo.Instance.GetAppSetId();
        new GameApplicationDesktop().RequestAppSetId();
        Assert.Equal(appSet, DeviceInfo.Instance.GetAppSetId());
        Assert.NotEqual(id, appSet);
    }

    [Theory]
    [InlineData("BR", "BR")]
    [InlineData("de-DE", "DE")]
    public void The_country_comes_from_the_system_region(string region, string code)
    {
        var (world, _) = Desktop();
        using var __ = world;
        Assert.Equal(code, new GameApplicationDesktop { region = new RegionInfo(region) }.GetCountryCode());
    }

    [Fact]
    public void It_answers_as_a_phone_without_sister_apps_or_questions()
    {
        var (world, _) = Desktop();
        using var __ = world;
        var d = new GameApplicationDesktop();
        Assert.False(d.IsAppInstalled("app.twistery.other"));
        Assert.Equal("normal", d.GetSoundMode());
        Assert.Equal(AuthorizationTrackingStatus.AUTHORIZED, d.GetAuthorizationTrackingStatus());
        Assert.False(d.NeedRequestAuthorizationTracking());
        Assert.False(d.IsOtherAudioSourcesPlaying());
        Assert.Equal("android", d.Tenjin_CreateComponent(new GameObject("App"))?.Platform);
    }
}
