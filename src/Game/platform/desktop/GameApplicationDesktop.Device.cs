using System.Globalization;
using Twistery.Engine;

namespace Vextrel;

public sealed partial class GameApplicationDesktop
{
    /// <summary>Where the advertising identifier made for this install is kept.</summary>
    public const string ADVERTISING_ID_KEY = VextrelSaveKeys.DESKTOP_ADVERTISING_ID;
    /// <summary>Where the app set identifier made for this install is kept.</summary>
    public const string APP_SET_ID_KEY = VextrelSaveKeys.DESKTOP_APP_SET_ID;
    public const string SOUND_MODE = "normal";

    /// <summary>The region the country code comes from; the system's unless set (tests, hosts).</summary>
    public RegionInfo? region;

    public override string GetCountryCode()
    {
        if (region == null) return DeviceInfo.SystemCountryCode();
        var code = region.TwoLetterISORegionName;
        // The invariant culture's region is "IV": no country at all.
        return code.Length == 2 && code != "IV" ? code.ToUpperInvariant() : "";
    }

    /// <summary>A random identifier made on first use and kept for the install; never derived from the machine.</summary>
    public override string GetAdvertisingIdentifier() => InstallId(ADVERTISING_ID_KEY);

    public override bool IsAdvertisingTrackingEnabled() => false;
    public override void SetAdvertiserTrackingEnabled(bool enabled) { }

    public override void RequestAppSetId() => DeviceInfo.Instance.SetAppSetId(InstallId(APP_SET_ID_KEY));

    public override void SetupSoundModeDetector() { }
    public override void StartListeningSoundModeChange() { }
    public override void StopListeningSoundModeChange() { }
    public override string GetSoundMode() => SOUND_MODE;

    public override bool NeedRequestAuthorizationTracking() => false;
    public override void RequestAuthorizationTracking() { }
    public override AuthorizationTrackingStatus GetAuthorizationTrackingStatus() => AuthorizationTrackingStatus.AUTHORIZED;
    public override void SkAdNetworkUpdateConversionValue(int value) { }
    public override void SkAdNetworkRegisterAppForNetworkAttribution() { }

    private static string InstallId(string key)
    {
        var id = PlayerPrefs.GetString(key, "");
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString("D");
        PlayerPrefs.SetString(key, id);
        return id;
    }
}
