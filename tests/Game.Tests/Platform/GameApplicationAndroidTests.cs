/*
 * Checks the Android side of the application without a device, by reading the Java calls it makes.
 * Make wires the app to a RecordingJavaBridge that logs each call as text, returns prepared
 * answers, and holds UI-thread work until the test runs it. The tests then compare the log, in
 * full where order matters and by fragments elsewhere.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Platform;

public class GameApplicationAndroidTests
{
    /// <summary>
    /// The activity has to be answered before the app is built. Its handle 99 stands well apart
    /// from the low numbers given to objects made during a test, so it is easy to spot in the log.
    /// </summary>
    private static (GameApplicationAndroid app, RecordingJavaBridge java) Make()
    {
        var java = new RecordingJavaBridge();
        java.Answers["GamePlayer.currentActivity"] = new Vextrel.Android.JavaObject("android.app.Activity", 99);
        return (new GameApplicationAndroid(java), java);
    }

    /// <summary>
    /// Drops the calls that fetch the application context, so the expected lists hold only the
    /// sharing steps.
    /// </summary>
    private static List<string> Intents(RecordingJavaBridge java) =>
        java.Calls.Where(c => !c.Contains("getApplicationContext")).ToList();

    [Fact]
    public void ShareWithUrlAttachesOnlyTheUrlAndStartsTheChooser()
    {
        var (app, java) = Make();
        // A file is passed along with the URL to show that it is ignored: the only Uri parsed
        // below is that of the URL.
        app.ShareMultiple("Try this", new[] { "/a.png" }, "https://example.org/x", "Subject", "text/plain", true, "Share via");
        Assert.Equal(new[]
        {
            "new android.content.Intent() -> android.content.Intent#1",
            "android.content.Intent#1.setAction(\"Intent.ACTION_SEND\")",
            "android.content.Intent#1.setType(\"text/plain\")",
            "android.content.Intent#1.putExtra(\"Intent.EXTRA_SUBJECT\", \"Subject\")",
            "android.content.Intent#1.putExtra(\"Intent.EXTRA_TEXT\", \"Try this\")",
            "Uri.parse(\"https://example.org/x\")",
            "android.content.Intent#1.putExtra(\"Intent.EXTRA_STREAM\", android.net.Uri:parse#2)",
            "Intent.createChooser(android.content.Intent#1, \"Share via\")",
            "android.app.Activity#99.startActivity(android.content.Intent:createChooser#3)",
        }, Intents(java));
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "/x/a.png", "/x/b.png" }, 2)]
    public void ShareWithFilesAttachesAUriListInOrder(string[] files, int expectedUris)
    {
        var (app, java) = Make();
        app.ShareMultiple("b", files, "", "s", "image/png", false, "");
        var calls = Intents(java);
        Assert.Contains(calls, c => c.StartsWith("new java.util.ArrayList()"));
        var parsed = calls.Where(c => c.StartsWith("Uri.parse")).ToList();
        Assert.Equal(files.Select(f => $"Uri.parse(\"file://{f}\")"), parsed);
        Assert.Equal(expectedUris, calls.Count(c => c.Contains(".add(")));
        Assert.Contains(calls, c => c.Contains("putParcelableArrayListExtra(\"Intent.EXTRA_STREAM\", java.util.ArrayList#"));
        // With an empty last argument the plain intent is started directly, without a chooser
        // around it.
        Assert.DoesNotContain(calls, c => c.Contains("createChooser"));
        Assert.EndsWith("startActivity(android.content.Intent#1)", calls[^1]);
    }

    [Fact]
    public void ToastsReuseOneObjectAndShowTheLatestText()
    {
        using var w = TestWorld.Create();
        var (app, java) = Make();
        // Nothing is shown yet: each call stores its message and queues a task, and the task reads
        // the message only when it runs.
        app.ShowToast("first");
        app.ShowToast("second"); // both tasks read the message stored last
        java.RunUiThread();
        app.ShowToast("third");
        java.RunUiThread();
        var calls = java.Calls;
        Assert.Single(calls, c => c.StartsWith("Toast.makeText"));
        // The text is converted once per shown toast. The first two tasks ran after both calls, so
        // both saw the second message and "first" never appears.
        Assert.Equal(new[] { "second", "second", "third" }, calls.Where(c => c.StartsWith("new java.lang.String")).Select(c => c.Split('"')[1]));
        // The first show creates the toast with its text; the two later ones replace the text on
        // that same object, giving three shows from one makeText.
        Assert.Equal(2, calls.Count(c => c.Contains(".setText(")));
        Assert.Equal(3, calls.Count(c => c.EndsWith(".show()")));
        Assert.Equal(3, w.Logs.Entries.Count(e => e.Message == "Running on UI thread"));
    }

    [Fact]
    public void SoundModeAndInstalledChecksFailSafely()
    {
        using var w = TestWorld.Create();
        var (app, java) = Make();
        // Without a detector the mode is an empty string, and the request to listen below must not
        // reach Java.
        Assert.Equal("", app.GetSoundMode()); // before the detector exists
        app.StartListeningSoundModeChange();
        Assert.DoesNotContain(java.Calls, c => c.Contains("StartListening"));
        java.Answers["MuteDetector.GetSoundMode"] = "silent";
        app.SetupSoundModeDetector();
        Assert.Equal("silent", app.GetSoundMode());

        // The answer depends on the package asked for: a launch intent counts as installed, null
        // as missing.
        java.Answers["PackageManager.getLaunchIntentForPackage"] = new Func<object?[], object?>(a => (string)a[0]! == "co.installed" ? "intent" : null);
        Assert.True(app.IsAppInstalled("co.installed"));
        Assert.False(app.IsAppInstalled("co.missing"));
        // An exception given as the answer is raised by the call; the app must turn it into false
        // and log the message.
        java.Answers["PackageManager.getLaunchIntentForPackage"] = new InvalidOperationException("no such package");
        Assert.False(app.IsAppInstalled("co.broken"));
        Assert.Contains(w.Logs.Entries, e => e.Message == "exceptionno such package");
    }

    [Fact]
    public void AppSetIdCallbackStoresValueOrError()
    {
        using var w = TestWorld.Create();
        var (app, java) = Make();
        app.RequestAppSetId();
        // The request hands Java a single callback object, which the test then invokes itself in
        // place of the SDK.
        var cb = java.Proxies.Single();
        Assert.Equal("co.vextrel.vextrelsdk.PluginCallback", cb.JavaInterface);
        Assert.False(DeviceInfo.Instance.HasAppSetId());
        // The error text is not kept: the stored id becomes the fixed word "error", whatever the
        // reason.
        cb.Invoke("onError", ["denied"]);
        Assert.Equal("error", DeviceInfo.Instance.GetAppSetId());
        // A later success replaces the stored error, so a failed attempt is not final.
        cb.Invoke("onSuccess", ["abc-123"]);
        Assert.Equal("abc-123", DeviceInfo.Instance.GetAppSetId());
        Assert.Equal(AuthorizationTrackingStatus.AUTHORIZED, app.GetAuthorizationTrackingStatus());
    }
}
