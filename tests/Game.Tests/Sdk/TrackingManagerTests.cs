/*
 * Checks the event queue of TrackingManager and its one-off impression posts against a local
 * server. Events are queued by SendEvent and leave in batches of up to five, but only when a user
 * id is set and the network is reachable; a failed batch returns to the queue. Pauses are measured
 * in game time, while answers arrive in real time, so the tests step frames and poll for requests
 * or log lines. Init has to read the settings before anything is sent, as the credential and
 * versions come from there.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class TrackingManagerTests
{
    private const string EventPath = "/api/tracking/v3/event";

    /// <summary>
    /// Returns the event names of one batch in the order they were sent, and throws if the body has
    /// no subMessages.
    /// </summary>
    private static string[] Names(LocalHttpServer.Request put)
    {
        using var doc = JsonDocument.Parse(put.Body);
        return doc.RootElement.GetProperty("subMessages").EnumerateArray().Select(e => e.GetProperty("eventName").GetString()!).ToArray();
    }

    /// <summary>
    /// Queues count events numbered from the given start: Send(2, 3) would queue e3 and e4. The
    /// advertising id carries the same number, so a value can be matched to its event.
    /// </summary>
    private static void Send(int count, int from = 0)
    {
        for (var i = from; i < from + count; i++) TrackingManager.Instance.SendEvent("e" + i, new TrackFirstOpenData { advertising_id = "ad" + i });
    }

    [Fact]
    public void SevenEventsGoOutAsFiveThenTwoASecondLater()
    {
        using var h = new SdkHarness();
        h.Server!.On(EventPath, Reply.Text("ok"));
        h.Init();
        // Without a user id nothing would be sent, so it is set before the events are queued.
        TrackingManager.Instance.SetVXUID("vx-1");
        Send(7);
        var arrivals = new List<double>();
        // Notes the game time at which each request is first seen. It waits for two success lines
        // rather than two requests, so that both answers have been handled before the queue is
        // checked.
        Assert.True(h.RunUntil(() =>
        {
            while (arrivals.Count < h.Server.To(EventPath).Length) arrivals.Add(h.World.Time.TimeD);
            Thread.Sleep(1); // each frame also lets the local server answer in real time
            return h.Lines.Count(l => l.EndsWith("Send Event successful")) == 2;
        }));

        var puts = h.Server.To(EventPath);
        Assert.Equal(new[] { "e0", "e1", "e2", "e3", "e4" }, Names(puts[0]));
        Assert.Equal(new[] { "e5", "e6" }, Names(puts[1]));
        // One second's pause after the first batch's answer (which itself takes a few frames on a
        // busy machine), well short of the ten-second deferred send.
        Assert.InRange(arrivals[1] - arrivals[0], 0.95, 9.5);
        Assert.All(puts, p =>
        {
            Assert.Equal("PUT", p.Method);
            Assert.Equal("Basic " + SdkHarness.Credential, p.Headers["Authorization"]);
            Assert.StartsWith("application/json", p.Headers["Content-Type"]);
        });
        using var body = JsonDocument.Parse(puts[0].Body);
        var root = body.RootElement;
        // The order of the fields is part of the check, not just their presence.
        Assert.Equal(new[] { "bundleId", "country", "device", "platform", "vxUid", "osVersion", "vxSdkVersion", "appSetId", "subMessages" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("vx-1", root.GetProperty("vxUid").GetString());
        Assert.Equal("0.10.8", root.GetProperty("vxSdkVersion").GetString());
        var first = root.GetProperty("subMessages")[0];
        // Build version and build number from the harness settings, "0.3.0" and "7", joined by a
        // hyphen.
        Assert.Equal("0.3.0-7", first.GetProperty("appVersion").GetString());
        Assert.Equal("ad0", first.GetProperty("value").GetProperty("advertising_id").GetString());
        Assert.Equal(0, TrackingManager.Instance.PendingCount);
    }

    [Fact]
    public void AFailedBatchIsPutBackAndRetriedLater()
    {
        using var h = new SdkHarness();
        h.Server!.On(EventPath, Reply.Code(500));
        h.Init();
        TrackingManager.Instance.SetVXUID("vx-1");
        Send(5);
        // Seeing the request is not enough: the batch is back in the queue only after the failed
        // answer has been handled, which IsSending turning false shows.
        Assert.True(h.RunUntil(() => h.Server.To(EventPath).Length == 1 && !TrackingManager.Instance.IsSending));

        Assert.Equal(new[] { "e0", "e1", "e2", "e3", "e4" }, TrackingManager.Instance.PendingEvents.Select(e => e.eventName));
        Assert.Contains(h.Lines, l => l.Contains("500 - Send event Error: HTTP/1.1 500"));
        // The reply is swapped while the batch waits, so the retry, and no new SendEvent, is what
        // empties the queue.
        h.Server.On(EventPath, Reply.Text("ok"));
        Assert.True(h.RunUntil(() => h.Lines.Any(l => l.EndsWith("Send Event successful"))));
        Assert.Equal(2, h.Server.To(EventPath).Length);
        Assert.Equal(0, TrackingManager.Instance.PendingCount);
        Assert.InRange(h.World.Time.TimeD, 10.0, 25.0); // the retry, plus two answers on a busy machine
    }

    [Fact]
    public void FewerThanFiveEventsWaitTenSeconds()
    {
        using var h = new SdkHarness();
        h.Server!.On(EventPath, Reply.Text("ok"));
        h.Init();
        TrackingManager.Instance.SetVXUID("vx-1");
        Send(2);
        // 9 * 60 = 540 frames, nine seconds at 60 frames a second: still short of the deferred
        // send.
        h.World.Frames(9 * 60);
        Assert.Empty(h.Server.To(EventPath));
        Assert.True(h.RunUntil(() => h.Server.To(EventPath).Length == 1));
        Assert.InRange(h.World.Time.TimeD, 10.0, 20.0); // the deferred send, plus an answer on a busy machine
    }

    [Fact]
    public void WithoutAUserIdEventsStayQueuedAndTheOldestFallsPastTheCap()
    {
        using var h = new SdkHarness();
        h.Init();
        // No user id is set, so nothing drains the queue. With a cap of 3000 this sends 3001
        // events, e0 to e3000; e0 is dropped and e1 becomes the oldest.
        Send(TrackingManager.MAX_PENDING_EVENTS + 1);
        h.Frames(3);

        var pending = TrackingManager.Instance.PendingEvents;
        Assert.Equal(3000, pending.Count);
        Assert.Equal("e1", pending[0].eventName);
        Assert.Equal("e3000", pending[^1].eventName);
        Assert.Contains(h.Lines, l => l == "[Vextrel]Don't have vxUID");
        Assert.Empty(h.Server!.Requests);
    }

    [Fact]
    public void OfflineNothingIsSentAndTheReasonLogged()
    {
        using var h = new SdkHarness();
        h.Init();
        h.World.Web.Reachability = NetworkReachability.NotReachable;
        TrackingManager.Instance.SetVXUID("vx-1");
        // Five events make a full batch, so sending is attempted at once, and only the missing
        // network holds it back. The events must stay queued.
        Send(5);
        h.Frames(3);
        Assert.Equal(5, TrackingManager.Instance.PendingCount);
        Assert.Contains(h.Lines, l => l.EndsWith("Cannot send event when you're offline"));
    }

    [Fact]
    public void PendingEventsSurvivePauseAndRestart()
    {
        using var h = new SdkHarness();
        h.Init();
        Send(3);
        // Pausing is what writes the queue to its file; the restart below has nothing else to read
        // from.
        h.World.SetPaused(true);
        var saved = File.ReadAllText(h.DataFile(TrackingManager.TRACKING_FILE));

        // A second world over the same folders stands in for the restart. While it is current,
        // TrackingManager.Instance is its manager, which loads the saved file.
        using var next = new World(new EngineOptions { ContentRoot = h.Content, PersistentDataPath = h.Data });
        var events = TrackingManager.Instance.PendingEvents;
        Assert.Equal(new[] { "e0", "e1", "e2" }, events.Select(e => e.eventName));
        // Writing the restored events again must give the same JSON text, so no field is lost or
        // altered on the way through the file.
        Assert.Equal(JsonDocument.Parse(saved).RootElement.GetRawText(), JsonDocument.Parse(JsonFieldWriter.ToJson(events)).RootElement.GetRawText());
        // Puts the harness's world back in charge before disposal, which runs in reverse order:
        // next first, then the harness.
        h.World.MakeCurrent();
    }

    /// <summary>
    /// The second row is valid JSON but an object, not the expected list, and must be treated like
    /// garbage.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("{\"events\":[]}")]
    public void AnUnreadableEventsFileStartsAnEmptyQueue(string content)
    {
        using var h = new SdkHarness();
        Directory.CreateDirectory(h.Data);
        // Has to be written before TrackingManager.Instance is first used below, as that is when
        // the queue is loaded.
        File.WriteAllText(h.DataFile(TrackingManager.TRACKING_FILE), content);
        Assert.Equal(0, TrackingManager.Instance.PendingCount);
        Assert.Contains(h.World.Logs.Errors, l => l.StartsWith("[TrackingEvents]: "));
    }

    /// <summary>
    /// Only 200 counts as success. 202 is also a 2xx status but is logged as a warning, and 500 as
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(200, LogLevel.Info, "[Vextrel]Sending Impression Successful")]
    [InlineData(202, LogLevel.Warning, "[Vextrel]Server response with code : 202")]
    [InlineData(500, LogLevel.Error, "500 - Send event Error: HTTP/1.1 500")]
    public void ImpressionsArePostedOnceAndTheAnswerLogged(int status, LogLevel level, string line)
    {
        using var h = new SdkHarness();
        h.Server!.On("/api/tracking/impression", Reply.Code(status));
        h.Init();
        TrackingManager.Instance.SendImpressionData(new TrackingImpressionEvent { eId = "imp-1", adUnit = "banner", revenue = 0.002, userId = "vx-1" });
        Assert.True(h.RunUntil(() => h.World.Logs.Entries.Any(e => e.Message.Contains(line))));

        var post = Assert.Single(h.Server.To("/api/tracking/impression"));
        Assert.Equal(SdkHarness.Token, post.Headers["Vextrel-Token"]);
        using var body = JsonDocument.Parse(post.Body);
        Assert.Equal("eId", body.RootElement.EnumerateObject().First().Name);
        Assert.Equal(0.002, body.RootElement.GetProperty("revenue").GetDouble());
        Assert.Equal(level, h.World.Logs.Entries.First(e => e.Message.Contains(line)).Level);
        // Unlike queued events, an impression is not retried: even after a 500, thirty more frames
        // bring no second post.
        h.Frames(30);
        Assert.Single(h.Server.To("/api/tracking/impression"));
    }
}
