using Twistery.Engine;
using Twistery.Game.Tests.Spine;
using Vextrel;

namespace Twistery.Game.Tests.Platform;

/// <summary>The one way links leave the game: which pass, where store links go, and how the browser is started.</summary>
public class LinkOpenerTests
{
    private static RecordingProcessLauncher Browser(World _) => (RecordingProcessLauncher)(ProcessLauncher.Current = new RecordingProcessLauncher(LinkOpener.BrowserProgram));

    [Theory]
    [InlineData("https://twistery.app/community", "https://twistery.app/community")]
    [InlineData("https://twistery.app/a?b=c&d=e#f", "https://twistery.app/a?b=c&d=e#f")]
    [InlineData("http://127.0.0.1:8080/x", "http://127.0.0.1:8080/x")]
    [InlineData("http://localhost/page", "http://localhost/page")]
    [InlineData("http://[::1]/", "http://[::1]/")]
    [InlineData("market://details?id=app.twistery.game", "https://twistery.app/store/app.twistery.game")]
    [InlineData("market://details?id=com.Other_App.x2&referrer=campaign_id%253D7", "https://twistery.app/store/com.Other_App.x2")]
    public void Accepted_links_reach_the_browser_as_its_only_argument(string url, string opened)
    {
        using var world = TestWorld.Create();
        var launcher = Browser(world);

        Assert.True(LinkOpener.Open(url));

        var (program, arguments, input) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/" + LinkOpener.BrowserProgram, program);
        Assert.Equal([opened], arguments);
        Assert.Null(input);
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("http://localhost.example.com/")]
    [InlineData("https://user:secret@twistery.app/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://twistery.app/")]
    [InlineData("intent://details?id=app.twistery.game")]
    [InlineData("market://search?q=twistery")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?referrer=x")]
    [InlineData("market://details?id=app;rm%20-rf")]
    [InlineData("market://details?id=..%2F..%2Fetc")]
    [InlineData("market://details/more?id=app.twistery.game")]
    [InlineData("https://twistery.app/ && rm -rf ~")]
    [InlineData("https://twistery.app/\nsecond")]
    [InlineData("twistery.app/community")]
    [InlineData("")]
    public void Other_links_are_refused_logged_and_start_nothing(string url)
    {
        using var world = TestWorld.Create();
        var launcher = Browser(world);

        Assert.False(LinkOpener.Open(url));

        Assert.Empty(launcher.Started);
        Assert.Contains(world.Logs.Errors, e => e.StartsWith("[Vextrel]Refused to open link", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/apps/{0}?from=desktop", "https://example.org/apps/app.twistery.game?from=desktop", false)]
    [InlineData("http://127.0.0.1:9000/store/{0}", "http://127.0.0.1:9000/store/app.twistery.game", false)]
    [InlineData("https://example.org/apps/", "https://twistery.app/store/app.twistery.game", true)]
    [InlineData("http://example.org/{0}", "https://twistery.app/store/app.twistery.game", true)]
    [InlineData("market://details?id={0}", "https://twistery.app/store/app.twistery.game", true)]
    [InlineData("https://example.org/{1}", "https://twistery.app/store/app.twistery.game", true)]
    public void The_store_page_pattern_comes_from_the_setting_and_a_bad_one_falls_back(string pattern, string opened, bool logged)
    {
        var content = LevelContent.Make([]);
        File.WriteAllText(Path.Combine(content, "GameInfo.json"), $$"""{ "bundleId": "app.twistery.game", "storeWebUrlPattern": "{{pattern}}" }""");
        using var world = TestWorld.Create(content);
        var launcher = Browser(world);

        Assert.True(LinkOpener.Open("market://details?id=app.twistery.game"));

        Assert.Equal([opened], launcher.Started.Single().Arguments);
        Assert.Equal(logged, world.Logs.Errors.Any(e => e.Contains(StoreWebPage.SettingName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_the_application_exists_its_settings_record_gives_the_pattern()
    {
        using var world = TestWorld.Create();
        var launcher = Browser(world);
        var app = new GameObject("GameApplication").AddComponent<GameApplication>();
        app.gameInfo = GameInfo.Parse("""{ "storeWebUrlPattern": "https://example.org/get/{0}" }""");

        Assert.True(LinkOpener.Open("market://details?id=app.twistery.game"));

        Assert.Equal(["https://example.org/get/app.twistery.game"], launcher.Started.Single().Arguments);
        Assert.Equal("market://details?id=app.twistery.game", LinkOpener.LastOpened);
    }

    [Fact]
    public void Without_a_browser_program_nothing_opens()
    {
        using var world = TestWorld.Create();
        var launcher = (RecordingProcessLauncher)(ProcessLauncher.Current = new RecordingProcessLauncher());

        Assert.False(LinkOpener.Open("https://twistery.app/community"));
        Assert.Empty(launcher.Started);
        Assert.Equal(1, world.Logs.WarningCount);
    }

    [Fact]
    public void The_system_launcher_starts_the_program_itself_with_separate_arguments()
    {
        var info = SystemProcessLauncher.StartInfo("/usr/bin/xdg-open", ["https://twistery.app/a b;c"], withInput: false);

        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.Equal(["https://twistery.app/a b;c"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.True(info.CreateNoWindow);
    }
}
