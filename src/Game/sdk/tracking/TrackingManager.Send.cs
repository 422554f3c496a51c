/*
 * Uploads pending events in batches. StartCheckSendEvents either starts SendPending at once or
 * leaves one DeferredCheck waiting, which later forces a send. SendPending takes batches off the
 * front of the queue until it is empty or an upload fails; a failed batch goes back and a new
 * deferred check is scheduled. The sending flag and the deferred handle keep it to one upload run
 * and one waiting check.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class TrackingManager
{
    private static readonly WaitForSeconds BatchPause = new(BATCH_PAUSE);
    private static readonly WaitForSeconds DeferredDelay = new(DEFERRED_SEND_DELAY);
    /// <summary>
    /// Non-null exactly while a deferred check is waiting.
    /// </summary>
    private Coroutine? deferred;
    private bool sending;

    /// <summary>True while batches are being uploaded.</summary>
    public bool IsSending => sending;

    /// <summary>
    /// Sends at once when more than 4 events are pending (or when forced), unless a send is running;
    /// otherwise makes sure one deferred check is waiting.
    /// </summary>
    public void StartCheckSendEvents(bool force)
    {
        if (!HasApplication) return;
        var pending = Queue.Count;
        // With a BATCH_SIZE of 5, five pending events send at once, while four wait for the
        // deferred check.
        if (pending > BATCH_SIZE - 1 || force)
        {
            if (sending) return;
            // This send covers what the waiting check would have done.
            StopRoutine(deferred);
            deferred = null;
            StartRoutine(SafeRoutine.Wrap(SendPending(), "TrackingManager send"));
        }
        else if (deferred == null && pending > 0)
        {
            deferred = StartRoutine(DeferredCheck());
        }
    }

    /// <summary>
    /// Used after a failed upload; goes through the delay even when enough events are pending for
    /// an immediate send.
    /// </summary>
    private void ScheduleRetry()
    {
        if (deferred == null && HasApplication) deferred = StartRoutine(DeferredCheck());
    }

    private IEnumerator DeferredCheck()
    {
        yield return DeferredDelay;
        // Cleared before the call, because StartCheckSendEvents stops the routine held in this
        // field, which would be this one.
        deferred = null;
        StartCheckSendEvents(true);
    }

    private IEnumerator SendPending()
    {
        sending = true;
        var failed = false;
        try
        {
            // These early exits leave the queue untouched and failed false, so they schedule no
            // retry; the events wait for the next call.
            if (Queue.Count == 0) yield break;
            if (vxUid.Length == 0) { Logger.Info("Don't have vxUID", TAG); yield break; }
            if (!Application.IsInternetConnected()) { Logger.Error("Cannot send event when you're offline", TAG); yield break; }
            if (!GameApplication.HasBackend) yield break;
            var url = GameApplication.ApiUrl("tracking/v3/event");
            var queue = Queue;
            while (queue.Count > 0)
            {
                // With a BATCH_SIZE of 5, twelve events go out as 5, 5 and 2.
                var batch = queue.GetRange(0, Math.Min(BATCH_SIZE, queue.Count));
                // Taken out before the upload, so events added meanwhile queue up behind and
                // cannot shift the batch; PutBack restores it on failure.
                queue.RemoveRange(0, batch.Count);
                var request = UtilsExt.GetRequest(url, "PUT", null, UtilsExt.GetBodyRawFromSerializeClass(BuildMessage(batch)), UPLOAD_TIMEOUT);
                // No request could be built: the batch returns, but failed stays false, so no
                // retry follows.
                if (request == null) { PutBack(batch); yield break; }
                request.SetRequestHeader("Authorization", "Basic " + credential);
                yield return request.Send();
                if (request.result == WebRequestResult.Success)
                {
                    if (request.responseCode == 200) Logger.Info("Send Event successful", TAG);
                }
                else
                {
                    PutBack(batch);
                    Logger.Error(request.responseCode + " - Send event Error: " + request.error, TAG);
                    failed = true;
                }
                // The pause also follows the last or failed batch, and sending stays true
                // throughout it.
                yield return BatchPause;
                // A failing server is not hammered: the events wait for the next check.
                if (failed) yield break;
            }
        }
        finally
        {
            // Runs on every way out, including the early exits; left true, the flag would block
            // all later sends.
            sending = false;
            if (failed) ScheduleRetry();
        }
    }

    private void PutBack(List<TrackingEvent> batch)
    {
        // Goes to the front to keep the oldest first. Events may have been added during the
        // upload, so the limit is applied again.
        Queue.InsertRange(0, batch);
        TrimQueue();
    }

    /// <summary>
    /// Device details are read when the batch is sent, not when its events were recorded, and are
    /// shared by the whole batch.
    /// </summary>
    private TrackingMessage BuildMessage(List<TrackingEvent> batch)
    {
        var d = DeviceInfo.Instance;
        return new TrackingMessage
        {
            bundleId = Application.gameInfo.bundleId,
            country = d.Country,
            device = d.DeviceModel,
            platform = d.Platform,
            vxUid = vxUid,
            osVersion = d.OsVersion,
            vxSdkVersion = GameApplication.VERSION,
            appSetId = d.GetAppSetId(),
            subMessages = batch,
        };
    }
}
