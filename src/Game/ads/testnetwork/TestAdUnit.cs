using Vextrel;

namespace Twistery.Game;

/// <summary>The test network's state for one ad unit identifier.</summary>
internal sealed class TestAdUnit
{
    public readonly string id;
    public readonly MediationAdFormat format;
    /// <summary>Bumped by every new load, so a load overtaken by a newer one is ignored when it completes.</summary>
    public int loadSerial;
    public bool loading;
    /// <summary>The filled ad waiting to be shown; null when none is ready.</summary>
    public MediationAdInfo? ready;

    // Banners only.
    public BannerPosition position = BannerPosition.BottomCenter;
    public bool created;
    public bool visible;
    public bool impressionPaid;

    public TestAdUnit(string id, MediationAdFormat format)
    {
        this.id = id;
        this.format = format;
    }
}
