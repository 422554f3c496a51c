/*
 * Describes one impression in flat fields, which TrackingManager serialises as the request body.
 * Several start with a usable value, such as currency USD and one impression, so a caller
 * overwrites only what differs.
 */
namespace Vextrel;

/// <summary>A paid ad impression, as the ad provider reports it for the tracking service.</summary>
public sealed class TrackingImpressionEvent
{
    public string eId = "";
    public string adUnitId = "";
    public string adUnitName = "";
    public string adUnit = "";
    public string currency = "USD";
    public double revenue;
    public string adNetwork = "";
    public string placement = "";
    /// <summary>
    /// Starts at -1 so that an unset priority differs from 0.
    /// </summary>
    public int adgroupPriority = -1;
    public string country = "";
    public string precision = "";
    public int impressions = 1;
    public string date = "";
    public double timestamp;
    public string advertisingId = "";
    public string advertisingIdType = "";
    public string userId = "";
    public string mediation = "max";
    public string platform = "android";
    public string bundleId = "";
}
