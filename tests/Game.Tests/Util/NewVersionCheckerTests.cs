/*
 * Runs the checker against an HTTP server on this machine and looks at what it sent, what it
 * logged and which flags it left. Setup wires harness, checker and settings; RunCheck starts a
 * check and steps frames until IsChecking drops. A readable answer sets isNewVersionChecked and
 * stops further requests, while an unusable one leaves it false so that the next start asks again.
 * Each test owns the harness it gets from Setup and disposes it through the _h local.
 */
using System.Text.Json;
using Twistery.Engine;
using Twistery.Game.Tests.Sdk;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Util;

/// <summary>The version check against a local update service; the harness fails any test that logs the token.</summary>
public class NewVersionCheckerTests
{
    private const string Route = "/upd/rc/build";

    /// <summary>
    /// The running build is 57 unless told otherwise, so 58 counts as newer. With no reply the
    /// route stays unregistered, which suits a test that points the checker elsewhere.
    /// </summary>
    private static (SdkHarness H, NewVersionChecker Checker, GameInfo Info) Setup(Reply? reply = null, string build = "57")
    {
        var h = new SdkHarness();
        if (reply != null) h.Server!.On(Route, reply);
        var checker = new GameObject("NewVersionChecker").AddComponent<NewVersionChecker>();
        checker.vextrelToken = SdkHarness.Token;
        // The address is held Base64-encoded; the checker appends rc/build to it to reach Route.
        var info = new GameInfo { buildNumber = build, bundleId = "app.twistery.test", updateApiUrlBase64 = UtilsExt.EncodeBase64(h.Server!.Url("/upd/")) };
        return (h, checker, info);
    }

    /// <summary>
    /// Returns once the check has ended in whatever way; a check that hangs fails here rather than
    /// in a later assertion.
    /// </summary>
    private static void RunCheck(SdkHarness h, NewVersionChecker checker, GameInfo info)
    {
        checker.StartCheckingNewVersion(info);
        Assert.True(h.RunUntil(() => !checker.IsChecking), "the check did not end");
    }

    /// <summary>
    /// Compared as numbers with the running 57: equal or lower is not new. The padded 100 shows
    /// that surrounding spaces are tolerated and that the comparison isn't textual, since as text
    /// "100" sorts before "57".
    /// </summary>
    [Theory]
    [InlineData("58", true)]
    [InlineData("57", false)]
    [InlineData("56", false)]
    [InlineData(" 100 ", true)]
    public void ANewerBuildOnTheStoreIsFound(string newest, bool expected)
    {
        var (h, checker, info) = Setup(Reply.Json(JsonSerializer.Serialize(new { message = newest })));
        using var _h = h;
        RunCheck(h, checker, info);
        Assert.True(checker.isNewVersionChecked);
        Assert.Equal(expected, checker.HasNewVersionOnStore);

        // Single hands back the sole request to the route, so this also proves that there was no
        // second one.
        var seen = Assert.Single(h.Server!.To(Route));
        Assert.Equal("POST", seen.Method);
        Assert.Equal(SdkHarness.Token, seen.Headers["Vextrel-Token"]);
        Assert.StartsWith("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("""{"bundleId":"app.twistery.test","platform":"android"}""", seen.Body);
        Assert.Contains(h.Lines, l => l.StartsWith("[NewVersionChecker]Response data: {") && l.EndsWith(" vs data: " + newest));

        checker.StartCheckingNewVersion(info); // answered: no second request
        // Gives a wrongly started request a few frames to go out before the count is read again.
        h.Frames(5);
        Assert.Single(h.Server.To(Route));
        checker.ResetChecker();
        Assert.False(checker.HasNewVersionOnStore);
    }

    /// <summary>
    /// Rows hold a reason for the failure message, the reply, the running build and the start of
    /// the expected error line; null there means that no error may be logged. A 204 is a success to
    /// HTTP but brings no usable answer, so it stays quiet, while 404 and 500 are errors.
    /// </summary>
    public static TheoryData<string, Reply, string, string?> Unanswered => new()
    {
        { "empty message", Reply.Json("""{"message":""}"""), "57", null },
        { "words", Reply.Json("""{"message":"fifty-eight"}"""), "57", null },
        { "a number, not text", Reply.Json("""{"message":58}"""), "57", null },
        { "too large for 32 bits", Reply.Json("""{"message":"9999999999"}"""), "57", null },
        { "running build unreadable", Reply.Json("""{"message":"58"}"""), "beta", null },
        { "not json", Reply.Text("<html>"), "57", "[NewVersionChecker]" },
        { "another success status", Reply.Code(204), "57", null },
        { "server error", Reply.Code(500), "57", "[Vextrel]Error: " },
        { "not found", Reply.Code(404), "57", "[Vextrel]Error: " },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void UnusableAnswersLeaveTheCheckerFreeToAskAgain(string why, Reply reply, string build, string? errorStart)
    {
        var (h, checker, info) = Setup(reply, build);
        using var _h = h;
        RunCheck(h, checker, info);
        Assert.False(checker.isNewVersionChecked, why);
        Assert.False(checker.HasNewVersionOnStore, why);
        var errors = h.World.Logs.Errors.ToList();
        if (errorStart == null) Assert.Empty(errors);
        else Assert.Single(errors, l => l.StartsWith(errorStart));

        // Asking again must reach the server: two requests in total show that the failure did not
        // mark the check as answered.
        RunCheck(h, checker, info);
        Assert.Equal(2, h.Server!.To(Route).Length);
    }

    [Fact]
    public void NoConnectionIsAnError()
    {
        var (h, checker, info) = Setup();
        using var _h = h;
        // Nothing listens on a free port, so the connection fails instead of being answered with a
        // status code.
        info.updateApiUrlBase64 = UtilsExt.EncodeBase64($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        RunCheck(h, checker, info);
        Assert.Single(h.World.Logs.Errors, l => l.StartsWith("[Vextrel]Error: "));
        Assert.False(checker.isNewVersionChecked);
    }

    [Fact]
    public void ASecondStartWhileCheckingDoesNothing()
    {
        // The 300 ms delay keeps the first check open while the second start is made; without it
        // the first could end early and the test would say nothing about overlap.
        var (h, checker, info) = Setup(Reply.Json("""{"message":"60"}""") with { DelayMs = 300 });
        using var _h = h;
        checker.StartCheckingNewVersion(info);
        h.Frames(2);
        checker.StartCheckingNewVersion(info);
        Assert.True(checker.IsChecking);
        Assert.True(h.RunUntil(() => !checker.IsChecking));
        Assert.Single(h.Server!.To(Route));
        Assert.True(checker.HasNewVersionOnStore);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("%%%not-base64", "")]
    [InlineData("", "aHR0cDovL2V4YW1wbGUub3JnLw==")] // http://example.org/: clear text to a remote host
    public void WithoutAUsableAddressNothingIsSent(string onComponent, string inSettings)
    {
        var (h, checker, info) = Setup(Reply.Json("""{"message":"60"}"""));
        using var _h = h;
        (checker.apiURL, info.updateApiUrlBase64) = (onComponent, inSettings);
        // Run twice, so that the single log line expected below shows the notice is not repeated.
        RunCheck(h, checker, info);
        RunCheck(h, checker, info);
        Assert.Empty(h.Server!.Requests);
        Assert.False(checker.isNewVersionChecked);
        if (inSettings.Length == 0) Assert.Single(h.Lines, l => l.Contains("No update service address")); // once per checker
    }

    [Fact]
    public void TheComponentAddressWinsAndAMissingSlashIsSupplied()
    {
        var (h, checker, info) = Setup(Reply.Json("""{"message":"58"}"""));
        using var _h = h;
        checker.apiURL = UtilsExt.EncodeBase64(h.Server!.Url("/upd"));
        // The .invalid domain is reserved and doesn't resolve, so a request seen at the local
        // route must come from the component's address, given above without its final slash.
        info.updateApiUrlBase64 = UtilsExt.EncodeBase64("https://elsewhere.invalid/");
        RunCheck(h, checker, info);
        Assert.Single(h.Server.To(Route));
        Assert.True(checker.HasNewVersionOnStore);
    }

    [Fact]
    public void DisablingDuringACheckDropsIt()
    {
        var (h, checker, info) = Setup(Reply.Json("""{"message":"58"}""") with { DelayMs = 300 });
        using var _h = h;
        checker.StartCheckingNewVersion(info);
        h.Frames(1);
        // Disabling must end the check at once, with no frame stepped in between. The fresh run
        // after re-enabling shows that no leftover state blocks a new check.
        checker.gameObject.SetActive(false);
        Assert.False(checker.IsChecking);
        checker.gameObject.SetActive(true);
        RunCheck(h, checker, info);
        Assert.True(checker.HasNewVersionOnStore);
    }
}
