using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// The platform bridge on the desktop, which plays the part of the phone: toasts and the haptic
/// pulse are drawn by the game (<see cref="DesktopOverlay"/>), sharing copies the text and link to
/// the clipboard and says so, no sister application is installed, and the tracking and sound
/// answers are those of a phone that raises no questions.
/// </summary>
public sealed partial class GameApplicationDesktop : GameApplicationImpl
{
    public const string COPIED_TEXT_ID = "UI_COPIED";
    public const string COPIED_FALLBACK = "Copied to clipboard";

    public override AttributionComponent? Tenjin_CreateComponent(GameObject host)
    {
        var c = host.GetComponent<AttributionComponent>() ?? host.AddComponent<AttributionComponent>();
        c.Platform = "android";
        return c;
    }

    /// <summary>The text and link go to the clipboard; the toast says so, or shows them when there is no clipboard.</summary>
    public override void ShareMultiple(string body, string[]? filePaths, string? url, string subject, string mimeType, bool chooser, string chooserText)
    {
        var text = string.IsNullOrEmpty(url) ? body ?? "" : string.IsNullOrEmpty(body) ? url : body + "\n" + url;
        if (text.Length == 0) return;
        if (DesktopClipboard.Copy(text))
        {
            var copied = Localization.GetTextWithID(COPIED_TEXT_ID);
            ShowToast(copied == COPIED_TEXT_ID ? COPIED_FALLBACK : copied);
        }
        else ShowToast(text);
    }

    public override void GenerateHapticFeedback(UIFeedbackType type)
    {
        if (World.CurrentOrNull == null) return;
        DesktopOverlay.Instance.Pulse(PulseStrength(type));
    }

    /// <summary>How strong the flash of each kind is: the heavier the feedback, the brighter.</summary>
    public static float PulseStrength(UIFeedbackType type) => type switch
    {
        UIFeedbackType.Selection or UIFeedbackType.Soft => 0.05f,
        UIFeedbackType.ImpactLight => 0.07f,
        UIFeedbackType.ImpactMedium or UIFeedbackType.Success or UIFeedbackType.Warning => 0.1f,
        UIFeedbackType.ImpactHeavy or UIFeedbackType.Error => 0.14f,
        _ => 0.08f,
    };

    /// <summary>Bundle ids this machine pretends to have installed (tests, hosts); none by default.</summary>
    public HashSet<string> installedApps = new(StringComparer.Ordinal);

    public override bool IsAppInstalled(string bundleId) => !string.IsNullOrEmpty(bundleId) && installedApps.Contains(bundleId);
    public override bool IsOtherAudioSourcesPlaying() => false;

    public override void ShowToast(string message)
    {
        if (World.CurrentOrNull == null || string.IsNullOrEmpty(message)) return;
        Log.Info("Toast: " + message);
        DesktopOverlay.Instance.ShowToast(message);
    }

    public override void ShowReview() { }
}
