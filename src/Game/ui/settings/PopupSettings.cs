using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The settings popup: music and effects switches (a switched-off button turns grey), the current
/// language's flag leading to the language list, the community link and the build version. The two
/// sound buttons double as a Morse key for the configured debug code, which turns the cheat on.
/// </summary>
public partial class PopupSettings : PopupItem
{
    public const string CHEAT_ACTIVATED = "Cheat Activated";

    /// <summary>The application settings record; the running application's when left unset.</summary>
    [NonSerializedField] public GameInfo? gameInfo;
    public Text? debugInfo;
    public CrossPromoButton? crossPromoButton;
    public Material? grayscale;
    public Image? BtnMusic;
    public Image? BtnSFX;
    public Image? language;

    private EventListener? hub;

    public override MenuType GetMenuType() => MenuType.POPUP_SETTING;

    // Each sound button gets its own copy of the grey material, so they grey out independently.
    protected override void Awake()
    {
        base.Awake();
        if (BtnMusic != null) BtnMusic.material = grayscale != null ? new Material(grayscale) : new Material();
        if (BtnSFX != null) BtnSFX.material = grayscale != null ? new Material(grayscale) : new Material();
    }

    protected override void Start()
    {
        base.Start();
        ResetCheat();
    }

    protected override void OnEnable()
    {
        hub = EventListener.Instance;
        if (hub != null) hub.LanguageChangedEvents += UpdateLanguageImage;
    }

    protected override void OnDisable()
    {
        if (hub != null) hub.LanguageChangedEvents -= UpdateLanguageImage;
        hub = null;
    }

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        UpdateSFXStatus();
        UpdateMusicStatus();
        UpdateLanguageImage();
        if (crossPromoButton != null) CrossPromo.Instance.UpdateButton(crossPromoButton, true);
        var info = gameInfo ?? GameApplication.Instance?.gameInfo ?? new GameInfo();
        if (debugInfo != null) debugInfo.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}({1})", info.buildVersion, info.buildNumber);
    }

    public void UpdateMusicStatus() => SetGrey(BtnMusic, SoundSystem.Instance is not { IsMusicEnable: true });
    public void UpdateSFXStatus() => SetGrey(BtnSFX, SoundSystem.Instance is not { IsSFXEnable: true });

    private static void SetGrey(Image? button, bool grey) => button?.material?.SetFloat(Material.GreyScaleProperty, grey ? 1f : 0f);

    /// <summary>Shows the current language's flag at its own size.</summary>
    public void UpdateLanguageImage()
    {
        var flag = Localization.Instance?.CurrentLanguageInfo?.sprite;
        if (language == null || flag == null) return;
        language.sprite = flag;
        language.SetNativeSize();
    }

    public void OnMusicButtonPressed()
    {
        AddCheatSignal('1');
        var sound = SoundSystem.Instance;
        sound?.PlaySFX(SoundIDs.SFX_ACCEPT);
        if (sound != null)
        {
            var on = !sound.IsMusicEnable;
            sound.OnEnableMusic(on);
            // Ambience follows the music switch, so the two can never drift apart.
            sound.OnEnableAmb(on);
        }
        UpdateMusicStatus();
    }

    public void OnSFXsButtonPressed()
    {
        AddCheatSignal('0');
        var sound = SoundSystem.Instance;
        sound?.PlaySFX(SoundIDs.SFX_ACCEPT);
        sound?.OnEnableSFX(!sound.IsSFXEnable);
        UpdateSFXStatus();
    }

    public void OnLanguageButtonPressed() => UIManager.Instance?.PushPopUp(MenuType.POPUP_LANGUAGE, null);

    /// <summary>Opens the community page: the configured link, else the settings record's.</summary>
    public void OnDiscordButtonPressed()
    {
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        var link = GameManager.Instance?.discordLink;
        if (string.IsNullOrWhiteSpace(link)) link = (gameInfo ?? GameApplication.Instance?.gameInfo)?.communityLink;
        if (string.IsNullOrWhiteSpace(link))
        {
            Logger.Warning("No community link to open");
            return;
        }
        LinkOpener.Open(link.Trim());
    }
}
