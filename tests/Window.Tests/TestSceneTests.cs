using System.Numerics;
using Twistery.Engine;

namespace Twistery.Window.Tests;

/// <summary>The built-in scene without a window: everything it names exists and its button works.</summary>
public sealed class TestSceneTests
{
    [Fact]
    public void Test_scene_loads_every_resource_and_its_button_answers_a_tap()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-window-tests", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(WindowRunner.RepositoryRoot(), "content");
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = content, PersistentDataPath = dir });
        TestScene.Build(host.World);
        host.RunFrames(10);

        var cat = GameObject.Find("Cat (spinning)")!;
        var angle = cat.transform.localEulerAngles.Z;
        host.RunFrames(10);
        Assert.NotEqual(angle, cat.transform.localEulerAngles.Z);

        // The button sits 40 reference pixels above the panel's centre, which is 560 below the screen's.
        host.TapUI(new Vector2(540f, 960f - 560f + 40f));
        host.RunFrames(2);

        var logs = host.World.Logs;
        Assert.True(logs.WarningCount + logs.ErrorCount == 0, string.Join("\n", logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message)));
        Assert.True(logs.Contains("Test scene: button clicked (1)"));
    }
}
