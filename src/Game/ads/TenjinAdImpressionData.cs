using System.Text;
using System.Text.Json;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The impression text for the second attribution service's mediation-revenue integration: one
/// flat JSON object, keys in this order, values exactly as the mediation layer reported them.
/// </summary>
public sealed class TenjinAdImpressionData
{
    public double revenue;
    public string ad_revenue_currency = "USD";
    public string country = "";
    public string network_name = "";
    public string ad_unit_id = "";
    public string format = "";
    public string placement = "";
    public string network_placement = "";
    public string creative_id = "";
    public string revenue_precision = "";

    public static TenjinAdImpressionData From(MediationAdInfo info, string countryCode) => new()
    {
        revenue = info.revenue,
        country = countryCode ?? "",
        network_name = info.networkName ?? "",
        ad_unit_id = info.adUnitIdentifier ?? "",
        format = info.adFormat ?? "",
        placement = info.placement ?? "",
        network_placement = info.networkPlacement ?? "",
        creative_id = info.creativeIdentifier ?? "",
        revenue_precision = info.revenuePrecision ?? "",
    };

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // A non-finite revenue cannot be written as a JSON number; it counts as none.
            w.WriteNumber("revenue", double.IsFinite(revenue) ? revenue : 0);
            w.WriteString("ad_revenue_currency", ad_revenue_currency);
            w.WriteString("country", country);
            w.WriteString("network_name", network_name);
            w.WriteString("ad_unit_id", ad_unit_id);
            w.WriteString("format", format);
            w.WriteString("placement", placement);
            w.WriteString("network_placement", network_placement);
            w.WriteString("creative_id", creative_id);
            w.WriteString("revenue_precision", revenue_precision);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => ToJson();
}
