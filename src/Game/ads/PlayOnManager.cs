using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The audio ads: initialises the audio-ad SDK once, makes one rewarded audio-logo unit (a small
/// logo in the top-right corner while an audio ad plays), tells listeners when its availability
/// changes, reports its impressions, clicks, closes and rewards to analytics, and offers a rewarded
/// show that ends in exactly one of its two callbacks.
/// </summary>
public partial class PlayOnManager : PersistentSceneSingleton<PlayOnManager>
{
    public const string ANDROID_APP_KEY_SETTING = "playon_android_app_key";
    public const string IOS_APP_KEY_SETTING = "playon_ios_app_key";
    public const string IOS_STORE_SETTING = "playon_ios_store";
    /// <summary>Real seconds a reward may still arrive after the close.</summary>
    public const double REWARD_WAIT_SECONDS = 2.0;

    // The application keys are settings (key map), read at set-up; never literals, never logged.
    public string ANDROID_APP_KEY = "";
    public string IOS_APP_KEY = "";
    public string IOS_STORE = "";
    public TestAudioAdUnit? adUnit;
    public float delayTimer = 30f;
    public DateTime reqTimer;
    public bool isShowing;
    public Action? onSuccess;
    public Action? onFailure;
    public event Action? OnRewardedAudioStatusUpdate;
    public bool isSetup;

    /// <summary>Initialises the SDK and makes the ad unit; only the first call does anything.</summary>
    public virtual void Setup()
    {
        if (isSetup) return;
        isSetup = true;
        ReadKeys();
        TestAudioAdNetwork.Instance.Initialize(ANDROID_APP_KEY);
        CreateAd();
    }

    public void CreateAd()
    {
        var unit = TestAudioAdNetwork.Instance.CreateAudioLogoAd();
        unit.SetLogoPosition(AudioAdCorner.TopRight, 0, 200);
        unit.SetLogoSize(64);
        unit.SetMuteButton(10);
        unit.OnAvailabilityChanged += OnAvailabilityChanged;
        unit.OnShow += OnShow;
        unit.OnClose += OnClose;
        unit.OnClick += OnClick;
        unit.OnReward += OnReward;
        adUnit = unit;
    }

    public bool IsAdAvailable() => adUnit != null && adUnit.IsAdAvailable();

    /// <summary>Plays an available audio ad; otherwise (or while one plays) <paramref name="failure"/> runs at once.</summary>
    public void ShowRewardedAd(Action? success, Action? failure)
    {
        if (adUnit != null && adUnit.IsAdAvailable() && !isShowing)
        {
            onSuccess = success;
            onFailure = failure;
            isShowing = true;
            adUnit.ShowAd();
            return;
        }
        Call(failure, "failure");
    }

    public void ResetCallback()
    {
        if (!isShowing) return;
        isShowing = false;
        onSuccess = null;
        onFailure = null;
    }

    protected override void OnApplicationPause(bool pause) => TestAudioAdNetwork.Instance.OnApplicationPause(pause);

    private void ReadKeys()
    {
        var app = GameApplication.Instance;
        if (app == null) return;
        if (ANDROID_APP_KEY.Length == 0) ANDROID_APP_KEY = app.GetVextrelKeyValue(ANDROID_APP_KEY_SETTING, "");
        if (IOS_APP_KEY.Length == 0) IOS_APP_KEY = app.GetVextrelKeyValue(IOS_APP_KEY_SETTING, "");
        if (IOS_STORE.Length == 0) IOS_STORE = app.GetVextrelKeyValue(IOS_STORE_SETTING, "");
    }

    private static void Call(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "audio ad " + what + " callback"); }
    }
}
