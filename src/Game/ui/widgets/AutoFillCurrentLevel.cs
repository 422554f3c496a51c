using System.Globalization;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The level caption: the localized pattern of <see cref="AutoLoadLocalization.String_ID"/> (e.g.
/// "LEVEL {0}") with the current level's number, or the skipped level's with
/// <see cref="isSkippedLevel"/>, and the fixed "DAILY LEVEL" while a daily level is played. Shows on
/// the world text, or in a screen on <see cref="uiText"/>. Refreshed when enabled, on language
/// changes and also whenever a level starts, so a level chosen while the caption stays on screen (from
/// the level list or the daily button) is named at once.
/// </summary>
public class AutoFillCurrentLevel : AutoLoadLocalization
{
    public const string DAILY_LEVEL_TEXT = "DAILY LEVEL";

    /// <summary>The caption's text in a screen; when set it is used instead of the world text.</summary>
    public Text? uiText;
    public bool isSkippedLevel;

    private GameManager? manager;

    protected override void OnEnable()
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
        else Show(text);
    }

    protected override void Start()
    {
        base.Start();
        manager = GameManager.Instance;
        if (manager != null) manager.OnLevelStart += OnEnable;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (manager != null) manager.OnLevelStart -= OnEnable;
        manager = null;
    }
}
