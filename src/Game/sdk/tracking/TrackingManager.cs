using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// The SDK's tracking service: events are queued on the device (at most 3000, the oldest dropped
/// first), kept in "tracking.bin" across runs, and uploaded in batches of 5 — at once when more
/// than 4 are pending, otherwise 10 seconds after the first one.
/// </summary>
public sealed partial class TrackingManager : GameManager
{
    public const int MAX_PENDING_EVENTS = 3000;
    public const int BATCH_SIZE = 5;
    public const float DEFERRED_SEND_DELAY = 10f;
    public const float BATCH_PAUSE = 1f;
    public const float UPLOAD_TIMEOUT = 5f;
    public const float IMPRESSION_TIMEOUT = 30f;
    public const string TRACKING_FILE = "tracking.bin";
    private const string TAG = "[Vextrel]";

    private string cfgId = "";
    private string vxUid = "";
    private string credential = "";

    public static TrackingManager Instance => LazySingleton<TrackingManager>.Instance;

    /// <summary>Every event as it is sent, before it is queued (the attribution mirror listens here).</summary>
    public event Action<string, TrackBaseData?>? OnSendEvent;

    public override IEnumerator Startup()
    {
        Application.OnSetVXUID -= SetVXUID;
        Application.OnSetVXUID += SetVXUID;
        yield break;
    }

    public override void Destroy()
    {
        if (GameApplication.Instance is { } app) app.OnSetVXUID -= SetVXUID;
        SaveQueue();
    }

    public override void Pause() => SaveQueue();
    public override void Unpause() => StartCheckSendEvents(false);

    /// <summary>The upload credential: Base64 of "appId:appSecret". Kept in memory, never logged.</summary>
    internal void SetCredential(string appId, string appSecret) => credential = UtilsExt.EncodeBase64(appId + ":" + appSecret);

    public void SetCFGID(string id) => cfgId = id ?? "";

    /// <summary>Stores the SDK user identifier and sends what is pending.</summary>
    public void SetVXUID(string id)
    {
        vxUid = id ?? "";
        if (Queue.Count > 0) StartCheckSendEvents(true);
    }

    /// <summary>Queues one event and schedules its upload.</summary>
    public void SendEvent(string eventName, TrackBaseData? data)
    {
        var handlers = OnSendEvent;
        if (handlers != null)
        {
            try { handlers(eventName, data); }
            catch (Exception ex) { Log.Exception(ex, "TrackingManager.OnSendEvent"); }
        }
        EventJournal.Instance.Append("tracking", "event", eventName, data);
        var info = GameApplication.Instance?.gameInfo;
        var queue = Queue;
        queue.Add(new TrackingEvent
        {
            id = DeviceInfo.Instance.VXUID,
            timeInMs = UtilsExt.GetTimeStamp(),
            eventName = eventName ?? "",
            appVersion = info == null ? "" : info.buildVersion + "-" + info.buildNumber,
            cfgId = cfgId,
            eId = Guid.NewGuid().ToString(),
            value = data,
        });
        TrimQueue();
        StartCheckSendEvents(false);
    }

    private void TrimQueue()
    {
        var queue = Queue;
        if (queue.Count > MAX_PENDING_EVENTS) queue.RemoveRange(0, queue.Count - MAX_PENDING_EVENTS);
    }
}
