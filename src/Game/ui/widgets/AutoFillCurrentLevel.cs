using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The level caption: the localized pattern of <see cref="String_ID"/> (e.g. "LEVEL {0}") with the
/// current level's number, or the skipped level's with <see cref="isSkippedLevel"/>, and the fixed
/// "DAILY LEVEL" while a daily level is played. Shows on a world text or, in a screen, on
/// <see cref="uiText"/>. Refreshed when enabled, when the language changes and whenever a level
/// starts, so a level chosen from the list while the in-game menu stays up is named at once.
/// </summary>
public class AutoFillCurrentLevel : Component
{
    public const string DAILY_LEVEL_TEXT = "DAILY LEVEL";

    [TextId] public string String_ID = "";
    public WorldText? UpdateText;
    /// <summary>The caption's text in a screen; when set it is used instead of <see cref="UpdateText"/>.</summary>
    public Text? uiText;
    public bool isSkippedLevel;

    private EventListener? hub;
    private GameManager? manager;

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        hub = EventListener.Instance;
        if (hub != null) hub.LanguageChangedEvents += Refresh;
        manager = GameManager.Instance;
        if (manager != null) manager.OnLevelStart += Refresh;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.LanguageChangedEvents -= Refresh;
        if (manager != null) manager.OnLevelStart -= Refresh;
        hub = null;
        manager = null;
    }

    public void Refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null || (uiText == null && UpdateText == null)) return;
        string text;
        if (gm.IsDailyLevel()) text = DAILY_LEVEL_TEXT;
        else
        {
            var number = isSkippedLevel ? gm.SkippedLevel : gm.CurrentLevel.ToString(CultureInfo.InvariantCulture);
            // A translated pattern is not trusted to be a valid format string: only {0} is filled.
            text = Localization.GetTextWithID(String_ID).Replace("{0}", number, StringComparison.Ordinal);
        }
        if (uiText != null) uiText.text = text;
        else UpdateText!.text = text;
    }
}
