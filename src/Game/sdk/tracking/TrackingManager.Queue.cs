/*
 * Holds the pending events in memory and keeps them across runs in a file. The first use of Queue
 * loads that file, SaveQueue writes the list back, and the sending code takes batches from the
 * same list.
 */
using System.Text.Json;
using Twistery.Game;

namespace Vextrel;

public sealed partial class TrackingManager
{
    private const string FILE_TAG = "[TrackingEvents]: ";
    private List<TrackingEvent>? queue;

    /// <summary>The pending events, oldest first; read from "tracking.bin" on first use.</summary>
    private List<TrackingEvent> Queue => queue ??= LoadQueue();

    /// <summary>
    /// Reading the count is enough to trigger the load from disk.
    /// </summary>
    public int PendingCount => Queue.Count;
    public IReadOnlyList<TrackingEvent> PendingEvents => Queue;

    private static List<TrackingEvent> LoadQueue()
    {
        var list = new List<TrackingEvent>();
        var file = SdkContent.PersistentFile(TRACKING_FILE);
        if (!File.Exists(file)) return list;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("the file does not hold a list of events");
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // Entries that are not objects are skipped without giving up the rest.
                if (item.ValueKind != JsonValueKind.Object) continue;
                var e = JsonFieldBinder.Read<TrackingEvent>(item);
                // The file does not record the payload's type, so it is kept as raw JSON.
                // TrackRawData clones the element, which would otherwise become unusable when the
                // document is disposed.
                e.value = item.TryGetProperty(nameof(TrackingEvent.value), out var v) && v.ValueKind == JsonValueKind.Object ? new TrackRawData(v) : null;
                list.Add(e);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logger.Error("unreadable pending events, starting empty: " + ex.Message, FILE_TAG);
            // Drops events read before the failure too, so a half-read file counts as empty.
            list.Clear();
        }
        // Removes from the front, where the oldest are: three events over the limit cost the first
        // three.
        if (list.Count > MAX_PENDING_EVENTS) list.RemoveRange(0, list.Count - MAX_PENDING_EVENTS);
        return list;
    }

    /// <summary>Writes the pending events to "tracking.bin" (only once they were read, so nothing on disk is lost).</summary>
    public void SaveQueue()
    {
        if (queue == null) return;
        SdkContent.WriteAtomically(SdkContent.PersistentFile(TRACKING_FILE), JsonFieldWriter.ToUtf8(queue), FILE_TAG);
    }
}
