using Twistery.Engine;
using Twistery.Game.Tests.Sdk;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Util;

public class VersionCheckStarterTests
{
    [Fact]
    public void ChecksOnceAfterTheApplicationHasLoadedWithItsSettingsAndToken()
    {
        using var h = new SdkHarness();
        // The settings name the service; its port is only known once the server runs.
        h.Info["updateApiUrlBase64"] = UtilsExt.EncodeBase64(h.Server!.Url("/upd/"));
        h.WriteContent("GameInfo.json", System.Text.Json.JsonSerializer.Serialize(h.Info));
        h.Server.On("/upd/rc/build", Reply.Json("""{"message":"8"}"""));

        var starter = new GameObject("Boot").AddComponent<VersionCheckStarter>();
        new GameObject("Second boot").AddComponent<VersionCheckStarter>();
        h.Frames(3);
        Assert.False(VersionCheckStarter.HasStarted); // no application yet
        h.Load(); // the harness's build number is 7
        Assert.True(h.RunUntil(() => NewVersionChecker.Instance?.isNewVersionChecked == true), "no check after loading");

        var checker = NewVersionChecker.Instance!;
        Assert.True(checker.HasNewVersionOnStore);
        Assert.Same(starter.gameObject, checker.gameObject); // made where none was placed
        var seen = Assert.Single(h.Server.To("/upd/rc/build"));
        Assert.Equal(SdkHarness.Token, seen.Headers["Vextrel-Token"]); // from the key map
        Assert.False(starter.enabled);
        h.Frames(5);
        Assert.Single(h.Server.To("/upd/rc/build"));
    }
}
