/*
 * Runs the GetNistTime coroutine inside a stepped world and compares its callback value with
 * either the real clock or a fixed device clock, which tells the two sources apart.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game.Tests.Sdk;

namespace Twistery.Game.Tests.Util;

public class NistTimeTests
{
    private sealed class Runner : Component { }

    /// <summary>
    /// Null means the callback had not come within 3000 steps. Frames are simulated but the network
    /// runs in real time, hence the short sleep while waiting.
    /// </summary>
    private static DateTime? Run(World w, string url, int retries = 2)
    {
        DateTime? got = null;
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(UtilsExt.GetNistTime(d => got = d, 2f, retries, url));
        for (var i = 0; i < 3000 && got == null; i++) { w.Step(TestWorld.Frame); if (got == null) Thread.Sleep(2); }
        return got;
    }

    [Fact]
    public void ServerDateHeaderIsUsed()
    {
        using var server = new LocalHttpServer();
        server.On("/", LocalHttpServer.Reply.Text("home"));
        using var w = TestWorld.Create();
        // With the device clock in 2001, a result within five minutes of now can't have come from
        // the fallback.
        DeviceClock.Current.Source = () => new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var got = Run(w, server.Url("/"));
        Assert.NotNull(got);
        Assert.True(Math.Abs((got!.Value - DateTime.UtcNow).TotalMinutes) < 5, $"got {got}");
        Assert.Equal(DateTimeKind.Utc, got.Value.Kind);
    }

    [Theory]
    [InlineData(true)]   // no server answers
    [InlineData(false)]  // no server configured: no request at all
    public void DeviceClockWhenNoServerAnswers(bool refused)
    {
        using var w = TestWorld.Create();
        var device = new DateTime(2001, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        DeviceClock.Current.Source = () => device;
        var url = refused ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/" : "";
        Assert.Equal(device, Run(w, url, retries: 2));
    }
}
