using Twistery.Engine;

namespace Vextrel;

/// <summary>Identifiers of the device and of the SDK user; one per running game, created on first use.</summary>
public sealed class DeviceInfo
{
    private string? appSetId;

    public static DeviceInfo Instance => LazySingleton<DeviceInfo>.Instance;

    public string Platform { get; set; } = "android";
    public string AdvertisingID { get; set; } = "";
    public string DeveloperDeviceID { get; set; } = "";
    public int LimitedAdTrackingInteger { get; set; }
    public string Country { get; set; } = "";
    public string DeviceModel { get; set; } = "";
    public string OsVersion { get; set; } = "";
    public string VXUID { get; set; } = "";

    public void SetAppSetId(string id) => appSetId = id;
    public bool HasAppSetId() => appSetId != null;
    public string GetAppSetId() => appSetId ?? "";
}
