/*
 * Pairs an event's descriptive fields with its payload, which may be null.
 */
namespace Vextrel;

/// <summary>One queued tracking event.</summary>
public sealed class TrackingEvent
{
    public string id = "";
    public long timeInMs;
    public string eventName = "";
    public string appVersion = "";
    public string cfgId = "";
    public string eId = "";
    /// <summary>
    /// After a reload from disk this is a TrackRawData, not the payload's first type.
    /// </summary>
    public TrackBaseData? value;
}
