using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The game's start-up routine: hears the configuration, starts the attribution service, shows the
/// splash while the services load, then brings up the banner, the language, the audio ads and
/// finally the in-game menu, whose arrival starts the first level.
/// </summary>
public class GameBoot : Component
{
    public const string SPLASH_PATH = "UI/SplashScreen";
    public SplashScreen? splash;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        Application.targetFrameRate = 60;
        var app = GameApplication.Instance;
        var gm = GameManager.Instance;
        if (app != null && gm != null) app.OnGameConfigLoaded += gm.OnGameConfigLoaded;
        InitSuperfine();

        do yield return null;
        while (UIManager.Instance == null);

        var go = ResourceSpawner.Instantiate(SPLASH_PATH, out var error);
        if (go == null) Logger.Error(error);
        else
        {
            go.transform.SetParent(UIManager.Instance.GetOverlayTransform(), false);
            splash = go.GetComponent<SplashScreen>();
            if (splash != null) yield return splash.FadingIn();
        }

        while (app == null || !app.hasLoaded) yield return null;
        if (splash != null) yield return splash.FadingOut();

        Resources.UnloadUnusedAssets();
        yield return null;

        AdsManager.Instance?.ShowBanner();
        Localization.Instance?.Initialize();
        PlayOnManager.Instance?.Setup();

        while (splash != null && splash.IsPlayingSFX) yield return null;
        if (go != null) GameObject.Destroy(go, 0.1f);
        yield return new WaitForSeconds(0.5f);

        Resources.UnloadUnusedAssets();
        UIManager.Instance?.PushMenu(MenuType.MENU_INGAME, () =>
        {
            AdsManager.Instance?.ShowBanner();
            SoundSystem.Instance?.PlayBGM(SoundIDs.BGM);
        }, true, false);
    }

    /// <summary>Starts the attribution service once the ad network reports it is ready.</summary>
    public void InitSuperfine()
    {
        Log.Error("[Superfine] Initializing the attribution SDK (automatic start off)");
        var sdk = AttributionSdk.Instance;
        SuperfineSDKApplovin.RegisterPaidEvent();
        SuperfineSDKFacebook.RegisterSendEvent();
        GameAnalytics.Instance.OnSend += (name, data) => sdk.SendEvent(name, data);
        var mediation = MediationInitEvents.Instance;
        void OnInitialized(string countryCode)
        {
            mediation.OnSdkInitialized -= OnInitialized;
            sdk.Start();
            Log.Error("[Superfine] Attribution SDK started");
        }
        mediation.OnSdkInitialized += OnInitialized;
    }
}
