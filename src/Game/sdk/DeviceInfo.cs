using System.Globalization;
using System.Runtime.InteropServices;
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
    /// <summary>True on the first start of this install (no earlier start was recorded).</summary>
    public bool IsFirstOpen { get; private set; }

    public void SetAppSetId(string id) => appSetId = id;
    public bool HasAppSetId() => appSetId != null;
    public string GetAppSetId() => appSetId ?? "";

    /// <summary>
    /// Fills the identifiers: the platform's where it has them, otherwise identifiers made once per
    /// install and kept in the preferences (random, never derived from the hardware). The SDK user
    /// identifier is made on the first start and kept under "VXUID".
    /// </summary>
    public void Load(GameApplicationImpl? platform)
    {
        IsFirstOpen = !PlayerPrefs.HasKey(VextrelSaveKeys.FIRST_LOGIN);
        if (IsFirstOpen) PlayerPrefs.SetInt(VextrelSaveKeys.FIRST_LOGIN, 1);
        AdvertisingID = Ask(platform, static p => p.GetAdvertisingIdentifier());
        if (AdvertisingID.Length == 0) AdvertisingID = InstallId(VextrelSaveKeys.DESKTOP_ADVERTISING_ID, "D");
        DeveloperDeviceID = InstallId(VextrelSaveKeys.DESKTOP_DEVICE_ID, "N")[..16];
        LimitedAdTrackingInteger = 0;
        Country = Ask(platform, static p => p.GetCountryCode());
        if (Country.Length == 0) Country = SystemCountryCode();
        DeviceModel = RuntimeInformation.OSArchitecture + " " + RuntimeInformation.ProcessArchitecture + " desktop";
        OsVersion = RuntimeInformation.OSDescription;
        VXUID = InstallId(VextrelSaveKeys.VXUID, "N");
    }

    /// <summary>The two-letter region of the system locale, empty when the locale names none.</summary>
    public static string SystemCountryCode()
    {
        try
        {
            var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return code.Length == 2 && code != "IV" ? code.ToUpperInvariant() : "";
        }
        catch (ArgumentException) { return ""; }
    }

    private static string InstallId(string key, string format)
    {
        var id = PlayerPrefs.GetString(key, "");
        if (id.Length >= 16) return id;
        id = Guid.NewGuid().ToString(format);
        PlayerPrefs.SetString(key, id);
        return id;
    }

    private static string Ask(GameApplicationImpl? platform, Func<GameApplicationImpl, string> question)
    {
        if (platform == null) return "";
        try { return question(platform) ?? ""; }
        catch (Exception ex)
        {
            Logger.Error("Device query failed: " + ex.Message);
            return "";
        }
    }
}
