using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The ad provider over the mediation layer (our local test network on this build): reads the SDK
/// key and the unit identifiers from the key map, starts the network, turns its banner,
/// interstitial and rewarded events into the ads manager's callbacks, turns every paid impression
/// into a tracking record, and feeds the attribution service's mediation-revenue integration.
/// </summary>
public partial class MaxAdsProvider : AdsProvider
{
    public const string SDK_KEY = "app_lovin_sdk_key";

    public BannerPosition bannerPosition = BannerPosition.BottomCenter;
    /// <summary>The network's SDK key, from the key map; a credential, never logged.</summary>
    public string sdkKey = "";
    private string countryCode = "";
    private Action? setupEnd;

    protected static TestAdNetwork Network => TestAdNetwork.Instance;
    private static MediationCallbacks Mediation => MediationCallbacks.Instance;

    /// <summary>The country code of the network's configuration, once it has initialised.</summary>
    public string CountryCode => countryCode;

    public override void Initialize()
    {
        var app = GameApplication.Instance;
        sdkKey = app?.GetVextrelKeyValue(SDK_KEY, "") ?? "";
        var suffix = DeviceInfo.Instance.Platform == "ios" ? "_ios" : "_android";
        string Unit(string format) => app?.GetVextrelKeyValue("max_" + format + "_ad_unit" + suffix, "") ?? "";
        AdsManager.Instance?.SetAdUnits(Unit("banner"), Unit("interstitial"), Unit("rewarded"));
    }

    public override void Setup(Action? endCallback)
    {
        setupEnd = endCallback;
        var init = MediationInitEvents.Instance;
        init.OnSdkInitialized -= OnSdkInitialized;
        init.OnSdkInitialized += OnSdkInitialized;
        Network.SetSdkKey(sdkKey);
        Network.InitializeSdk();
    }

    private void OnSdkInitialized(string country)
    {
        countryCode = country ?? "";
        MediationRevenueIntegration.Instance.SubscribeMediationImpressions(RegisterTenjinImpressions);
        setupEnd?.Invoke();
    }

    public override void HideBanner(string adUnit) => Network.HideBanner(adUnit);
    public override void ShowBanner(string adUnit) => Network.ShowBanner(adUnit);
    public override void RequestBanner(string adUnit) => Network.CreateBanner(adUnit, bannerPosition);
    public override void RequestInterstitialAd(string adUnit) => Network.LoadInterstitial(adUnit);
    public override bool IsInterstitialAdReady(string adUnit) => Network.IsInterstitialReady(adUnit);
    public override void ShowInterstitialAd(string adUnit) => Network.ShowInterstitial(adUnit);
    public override void RequestRewardedVideo(string adUnit) => Network.LoadRewardedAd(adUnit);
    public override void ShowRewardedVideo(string adUnit) => Network.ShowRewardedAd(adUnit);
}
