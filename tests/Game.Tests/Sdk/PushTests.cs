/*
 * Checks push registration and incoming messages, with PushPlatform raising the token and message
 * events that a device would. Registration needs the dependency check to pass, a RegisterPN call,
 * a token and a user id, and the tests hold back one of these to see that nothing is sent. The
 * first test runs the full load sequence, while the other two use Init and switch Firebase on by
 * hand.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class PushTests
{
    private const string RegistrationPath = "/api/player/push/registration";

    /// <summary>
    /// Services start in the order they are added, each to its end, so the dependency check is
    /// finished before messaging starts. Both have to be added before Load.
    /// </summary>
    private static GameApplication LoadWithPush(SdkHarness h)
    {
        var app = h.CreateApp();
        app.AddManager(FirebaseManager.Instance);
        app.AddManager(MessagingManager.Instance);
        return h.Load();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDependencyCheckDecidesWhetherRegistrationHappens(bool available)
    {
        using var h = new SdkHarness(settings: s => s["pushServicesAvailable"] = available);
        h.Server!.On(RegistrationPath, Reply.Text("ok"));
        var app = LoadWithPush(h);
        Assert.Equal(available, app.IsFirebaseEnabled());
        Assert.Equal(!available, h.World.Logs.Errors.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));

        app.RegisterPN();
        PushPlatform.Instance.RaiseTokenReceived("push-token-1");
        // A successful registration can be awaited by its log line. In the other case there is
        // nothing to wait for, so 20 frames pass before the request count is checked to be zero.
        if (available) Assert.True(h.RunUntil(() => h.Lines.Any(l => l == "[FIREBASE]Register Successful")));
        else h.Frames(20);
        Assert.Equal(available ? 1 : 0, h.Server.To(RegistrationPath).Length);
    }

    /// <summary>
    /// Init is used in place of Load, so the load sequence does not supply the user id and the test
    /// can hold it back. That is why Firebase is enabled and the messaging start-up is run by hand.
    /// </summary>
    [Fact]
    public void RegistrationWaitsForBothTheTokenAndTheUserId()
    {
        using var h = new SdkHarness(settings: s => s["pushServicesAvailable"] = true);
        h.Server!.On(RegistrationPath, Reply.Code(202));
        var app = h.Init();
        app.SetFirebaseEnabled(true);
        var messaging = MessagingManager.Instance;
        app.StartCoroutine(messaging.Startup());
        app.RegisterPN();
        // The second call shows that asking twice still leads to a single request.
        app.RegisterPN();
        PushPlatform.Instance.RaiseTokenReceived("push-token-2");
        h.Frames(10);
        Assert.Empty(h.Server.Requests);
        Assert.Equal("push-token-2", messaging.token);

        // The user id is the last missing piece and sets off the request. The 202 answer counts as
        // success too, as HasRegisteredPN confirms below.
        messaging.SetUserID("vx-77");
        Assert.True(h.RunUntil(() => h.Lines.Any(l => l == "[FIREBASE]Response code: 202")));
        var post = Assert.Single(h.Server.To(RegistrationPath));
        Assert.Equal(SdkHarness.Token, post.Headers["Vextrel-Token"]);
        using var body = JsonDocument.Parse(post.Body);
        // The raw text is compared, so field order counts. The country depends on the machine and
        // is filled in from DeviceInfo.
        Assert.Equal("""{"token":"push-token-2","platform":"FCM","vxUid":"vx-77","bundleId":"app.twistery.test","country":"__"}""".Replace("__", DeviceInfo.Instance.Country), body.RootElement.GetRawText());
        // Further frames give a repeated request time to show up before the count is checked
        // again.
        h.Frames(30);
        Assert.Single(h.Server.To(RegistrationPath));
        Assert.True(app.HasRegisteredPN());
    }

    [Fact]
    public void MessagesAreLoggedAndTheirBodyRaisedButOnesWithoutNotificationOnlyLogAnError()
    {
        using var h = new SdkHarness(backend: false);
        var app = h.Init();
        app.SetFirebaseEnabled(true);
        var messaging = MessagingManager.Instance;
        var channel = ScriptableAsset.CreateInstance<Vextrel.StringEvent>();
        var bodies = new List<string>();
        var listener = new GameObject("listener").AddComponent<Vextrel.StringEventListener>();
        // The listener is disabled while its channel and response are set, so that enabling it
        // connects it to the right channel.
        listener.enabled = false;
        listener.Event = channel;
        listener.Response.AddListener(bodies.Add);
        listener.enabled = true;
        messaging.messageNotifyEvent = channel;
        messaging.OnInitializeFireBaseMessenger();

        PushPlatform.Instance.RaiseMessageReceived(new PushMessage { From = "sender-1", Notification = new PushNotification { Title = "New levels", Body = "Ten new twists" } });
        // This message has no notification part, so it adds nothing to bodies and causes the one
        // error checked at the end.
        PushPlatform.Instance.RaiseMessageReceived(new PushMessage { From = "sender-2" });

        Assert.Equal(new[] { "Ten new twists" }, bodies);
        Assert.Contains("[FIREBASE]Received a new message from: sender-1", h.Lines);
        Assert.Contains("[FIREBASE]Title: New levels", h.Lines);
        Assert.Single(h.World.Logs.Errors, l => l.StartsWith("[OnMessageReceived]") && l.Contains("no notification"));
    }
}
