using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// The screen after every solved or skipped level: a celebration, the level's end text, the daily
/// key's flight after a daily level, the notice when no level is left, and the next button, which
/// opens 0.25 s after the screen has settled and leads through an interstitial to the next level.
/// </summary>
public partial class MenuResult : MenuItem
{
    public const float CHECK_NEW_VERSION_DELAY = 0.25f;

    public CrossPromoButton? crossPromoButton;
    public Text? EndContent;
    public ConfettiBurst? pSystem;
    public Animator? handAnimator;
    public Animator? amazingAnimator;
    public GameObject? BtnNext;
    public ResultKey? resultKey;
    public GameObject? comingSoon;
    public GameObject? waitForTomorrow;
    public string endContentID = "";
    public bool isNextPressed = true;

    private EventListener? hub;

    public override MenuType GetMenuType() => MenuType.MENU_RESULT;

    protected override void OnEnable()
    {
        hub = EventListener.Instance;
        if (hub != null) hub.LanguageChangedEvents += UpdateEndContent;
    }

    protected override void OnDisable()
    {
        if (hub != null) hub.LanguageChangedEvents -= UpdateEndContent;
        hub = null;
    }

    public override void OnStartPlayingAnimShow()
    {
        base.OnStartPlayingAnimShow();
        if (crossPromoButton != null) CrossPromo.Instance.UpdateButton(crossPromoButton, true);
        pSystem?.Play();
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_CHEER);
        handAnimator?.SetTrigger("show");
        UpdateEndContent();
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.WasPlayingDailyLevel())
        {
            gm.FinishDailyLevel();
            // The key is granted once per finished daily level: a later showing of this screen
            // (with no level left to spawn, the game comes straight back here) must not pay again.
            gm.lastDailyLevelIndex = 0;
            ShowNotices(comingSoon: false);
            resultKey?.Run();
            return;
        }
        if (gm.IsReachLevelMax())
        {
            gm.ProcessNextUnPassedLevel(0);
            if (gm.IsReachLevelMax())
            {
                ShowNotices(comingSoon: true);
                return;
            }
        }
        ShowNotices(comingSoon: false);
    }

    private void ShowNotices(bool comingSoon)
    {
        this.comingSoon?.SetActive(comingSoon);
        waitForTomorrow?.SetActive(false);
        BtnNext?.SetActive(!comingSoon);
    }

    public override void OnEndPlayingAnimShow()
    {
        base.OnEndPlayingAnimShow();
        StartCoroutine(UtilsExt.DelayRun(CHECK_NEW_VERSION_DELAY, CheckNewVersion));
        amazingAnimator?.SetTrigger("run");
    }

    public override void PlayHideAnimation()
    {
        base.PlayHideAnimation();
        crossPromoButton?.Hide();
    }

    public override void OnStartPlayingAnimHide()
    {
        base.OnStartPlayingAnimHide();
        handAnimator?.SetTrigger("hide");
    }

    /// <summary>Shows the end text of the level just finished, or the last one shown when there is none.</summary>
    public void UpdateEndContent()
    {
        if (EndContent == null) return;
        EndContent.text = "";
        var id = GameManager.Instance?.EndContent ?? "";
        if (id.Length == 0) id = endContentID;
        else endContentID = id;
        if (id.Length > 0) EndContent.text = Localization.GetTextWithID(id);
    }
}
