/*
 * Builds the language buttons in Awake and keeps the highlight in step with the store's current
 * language. UpdateButtons and OnButtonClick pair buttons with languageData.infos by index, so both
 * lists must keep the same order. A choice goes through LoadLanguage, whose callback finishes the
 * switch.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The language list: one flag button per language of the language store, the current one
/// highlighted. Choosing another switches the language, tells every text, and closes the list.
/// </summary>
public class PopupLanguages : PopupItem
{
    [NonSerializedField] public LanguageData? languageData;
    public GameObject? LanguagePref;
    public Transform? Content;
    public bool isStarted;
    public int activeIndex = -1;
    public readonly List<CustomizeButton> buttons = new();

    public override MenuType GetMenuType() => MenuType.POPUP_LANGUAGE;

    protected override void Awake()
    {
        base.Awake();
        InitLanguages();
    }

    protected override void Start()
    {
        base.Start();
        isStarted = true;
        UpdateButtons();
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start, which does the first refresh itself; later showings
        // refresh here.
        if (isStarted) UpdateButtons();
    }

    public void InitLanguages()
    {
        languageData ??= Localization.Instance?.languageData;
        // Existing buttons make a repeat call do nothing, while a missing store, prefab or parent
        // leaves the list empty for a later call to fill.
        if (buttons.Count > 0 || languageData == null || LanguagePref == null || Content == null) return;
        foreach (var info in languageData.infos)
        {
            var go = GameObject.Instantiate(LanguagePref, Content);
            go.name = "Language_" + info.Name;
            var button = go.GetComponent<CustomizeButton>();
            if (button == null)
            {
                GameObject.Destroy(go);
                continue;
            }
            button.statusIcon = [info.sprite, info.sprite];
            button.pressedAction.AddListener(OnButtonClick);
            go.SetActive(true);
            buttons.Add(button);
        }
        Content.GetComponent<GridArranger>()?.Arrange();
    }

    /// <summary>Marks the current language's button as the enabled one.</summary>
    public void UpdateButtons()
    {
        var current = Localization.Instance?.CurrentLanguage ?? "";
        var infos = languageData?.infos;
        for (var i = 0; i < buttons.Count; i++)
        {
            // With the second of three languages current, only button 1 is enabled and activeIndex
            // becomes 1. Without a match, activeIndex keeps its old value.
            var on = infos != null && i < infos.Count && infos[i].Name == current;
            buttons[i].SetEnable(on);
            if (on) activeIndex = i;
        }
    }

    public void OnButtonClick(CustomizeButton button)
    {
        var i = buttons.IndexOf(button);
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_ACCEPT);
        // Pressing the current language only plays the sound; the popup stays open.
        if (i == -1 || i == activeIndex || languageData == null || i >= languageData.infos.Count) return;
        var store = Localization.Instance;
        if (store == null) return;
        // Set before loading, so another press on the same button cannot start a second load.
        activeIndex = i;
        // Listeners are told from the callback, and the popup closes last.
        store.LoadLanguage(languageData.infos[i].Name, false, () =>
        {
            EventListener.Instance?.DispatchLanguageChanged();
            UpdateButtons();
            UIManager.Instance?.PopPopup(false, UtilsExt.ReleaseUnusedAssets);
        });
    }
}
