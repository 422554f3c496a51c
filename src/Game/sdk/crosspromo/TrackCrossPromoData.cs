namespace Vextrel;

/// <summary>Payload of the promotion button's impression and click events.</summary>
public sealed class TrackCrossPromoData : TrackBaseData
{
    public string placement_type = "cross_promo";
    public string placement = "rectangle";
    public string campaign_id = "";
    public string bundle_id = "";
}
