/*
 * Checks the helpers through which the game reaches the outside: building web requests, loading
 * textures and opening links. Addresses are filtered before use, and a refusal shows up as a null
 * request or a false result together with a logged error. Tests that need real traffic use
 * SdkHarness and its local server, stepping frames until the request or coroutine is done; the
 * others need only a bare test world.
 */
using System.Text;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class RequestBuilderTests
{
    /// <summary>
    /// Coroutines are started on a component, so this empty one exists to carry them.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Any host will do over https, while http passes only for loopback names and addresses. The
    /// ftp row shows that loopback alone is not enough: the scheme must fit too.
    /// </summary>
    [Theory]
    [InlineData("https://api.twistery.app/rc/fetch", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]/x", true)]
    [InlineData("http://api.twistery.app/rc/fetch", false)]
    [InlineData("http://10.0.0.2/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("market://details?id=a", false)]
    [InlineData("/relative", false)]
    [InlineData("", false)]
    public void OnlyHttpsOrLoopbackAddressesGetARequest(string url, bool allowed)
    {
        using var w = TestWorld.Create();
        Logger.InfoEnabled = true;
        var request = Utils.GetRequest(url, "POST", "tok-secret", Encoding.UTF8.GetBytes("{}"), 5f);
        Assert.Equal(allowed, request != null);
        Assert.Equal(allowed, UtilsExt.IsSecureAddress(url));
        // Checked for refused addresses as well, so the address is logged whatever the verdict,
        // and the token in neither case.
        Assert.Contains("[Vextrel]Request to : " + url, w.Logs.Entries.Select(e => e.Message));
        Assert.Equal(allowed ? 0 : 1, w.Logs.ErrorCount);
        Assert.DoesNotContain(w.Logs.Entries, e => e.Message.Contains("tok-secret"));
    }

    [Fact]
    public void TheBuilderSetsTokenBodyAndTimeoutAndTheServerSeesThem()
    {
        using var h = new SdkHarness();
        h.Server!.On("/echo", Reply.Text("fine"));
        // The method is passed in lower case on purpose; the server must see "PUT".
        var request = UtilsExt.GetRequest(h.Server.Url("/echo"), "put", SdkHarness.Token, UtilsExt.GetBodyRawFromSerializeClass(new ResponseData { message = "hi" }), 5f)!;
        Assert.Equal(5f, request.timeout);
        request.Send();
        Assert.True(h.RunUntil(() => request.isDone));

        var seen = Assert.Single(h.Server.To("/echo"));
        Assert.Equal("PUT", seen.Method);
        Assert.Equal(SdkHarness.Token, seen.Headers["Vextrel-Token"]);
        Assert.StartsWith("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("{\"message\":\"hi\"}", seen.Body);
        // Built but not sent: without a body argument the request's body stays null.
        var bare = UtilsExt.GetRequest(h.Server.Url("/echo"), "GET")!;
        Assert.Null(bare.body);
    }

    [Fact]
    public void TexturesArriveThroughTheCallbackAndFailuresAreOnlyLogged()
    {
        using var h = new SdkHarness();
        h.Server!.On("/pic.png", Reply.Bytes(TestPng.Of(64, 32)));
        var host = new GameObject("host").AddComponent<Host>();
        var got = new List<Texture2D>();
        var ok = host.StartCoroutine(Utils.GetTextureFromURL(h.Server.Url("/pic.png"), got.Add))!;
        // The server has no reply set for this path, so the load fails. Both coroutines share one
        // callback, and the single entry in the list shows that the failure did not call it.
        var missing = host.StartCoroutine(Utils.GetTextureFromURL(h.Server.Url("/none.png"), got.Add))!;
        Assert.True(h.RunUntil(() => ok.IsDone && missing.IsDone));

        var texture = Assert.Single(got);
        // The size comes from the width and height that TestPng wrote into the image header.
        Assert.Equal((64, 32), (texture.width, texture.height));
        Assert.Contains(h.World.Logs.Errors, l => l.StartsWith("[Vextrel][Load Texture Error]"));
    }

    [Fact]
    public void LinksOpenOnlyForTheSchemesTheGameUses()
    {
        using var w = TestWorld.Create();
        var launcher = new Platform.RecordingProcessLauncher(LinkOpener.BrowserProgram);
        // Must be set before the first OpenURL, so that accepted links are recorded instead of
        // starting a program.
        ProcessLauncher.Current = launcher;
        Assert.True(GameApplication.OpenURL("market://details?id=app.twistery.knottyknots"));
        Assert.True(GameApplication.OpenURL("https://twistery.app/community"));
        Assert.False(GameApplication.OpenURL("file:///etc/passwd"));
        Assert.False(GameApplication.OpenURL("javascript:alert(1)"));
        Assert.Equal(2, launcher.Started.Count);
        // One error for each of the two refused links; the accepted ones log none.
        Assert.Equal(2, w.Logs.ErrorCount);
    }
}
