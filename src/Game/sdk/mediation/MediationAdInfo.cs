/*
 * Carries the details of one ad as plain mutable fields without checks; texts start empty, while
 * the waterfall is null until someone assigns it.
 */
namespace Vextrel;

/// <summary>What the mediation layer reports with a paid impression.</summary>
public sealed class MediationAdInfo
{
    public string adUnitIdentifier = "";
    public string adFormat = "";
    public string networkName = "";
    public string networkPlacement = "";
    public string placement = "";
    public string creativeIdentifier = "";
    public double revenue;
    public string revenuePrecision = "";
    public string dspName = "";
    public MediationWaterfallInfo? waterfallInfo;
}
