using System.Numerics;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// What the desktop draws in place of the phone's own feedback, on a canvas above every screen:
/// toasts (a short text in a rounded panel that fades in, stays about two seconds and fades out)
/// and the haptic pulse (a brief faint white flash). Neither catches touches. Runs on unscaled
/// time, so a paused game still shows them.
/// </summary>
public sealed class DesktopOverlay : OnDemandSingleton<DesktopOverlay>
{
    public const int SortingOrder = 30000;
    public const float ToastSeconds = 2f;
    public const float ToastFadeSeconds = 0.25f;
    public const float FlashSeconds = 0.12f;

    private float toastAge = -1f, flashAge = -1f, flashPeak;

    public Canvas Canvas { get; private set; } = null!;
    public CanvasGroup Toast { get; private set; } = null!;
    public Text ToastText { get; private set; } = null!;
    public Image Flash { get; private set; } = null!;

    protected override void Awake()
    {
        Canvas = UIFactory.CreateCanvas("OverlayCanvas", SortingOrder);
        Canvas.transform.SetParent(transform, false);

        var toast = UIFactory.CreateRect("Toast", Canvas.transform, Vector2.Zero);
        toast.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(880f, 160f));
        Toast = toast.gameObject.AddComponent<CanvasGroup>();
        Toast.blocksRaycasts = false;
        var panel = toast.gameObject.AddComponent<Image>();
        panel.sprite = Resources.Load<Sprite>("Sprites/UI/panel");
        panel.type = Image.Type.Sliced;
        panel.color = new Color(0.13f, 0.13f, 0.16f, 0.92f);
        panel.raycastTarget = false;

        var label = UIFactory.CreateStretched("Text", toast);
        label.offsetMin = new Vector2(40f, 16f);
        label.offsetMax = new Vector2(-40f, -16f);
        ToastText = label.gameObject.AddComponent<Text>();
        ToastText.fontSize = 42;
        ToastText.alignment = TextAnchor.MiddleCenter;
        ToastText.raycastTarget = false;
        toast.gameObject.SetActive(false);

        Flash = UIFactory.CreateImage("HapticFlash", Canvas.transform, Vector2.Zero);
        Flash.rectTransform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Flash.color = new Color(1f, 1f, 1f, 0f);
        Flash.raycastTarget = false;
        Flash.gameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/>, replacing a toast still on screen.</summary>
    public void ShowToast(string message)
    {
        ToastText.text = message;
        if (Localization.Instance?.CurrentLanguageInfo?.RegularFont is { } font) ToastText.font = font;
        toastAge = 0f;
        Toast.alpha = 0f;
        Toast.gameObject.SetActive(true);
    }

    /// <summary>A white flash fading from <paramref name="peak"/> alpha to nothing.</summary>
    public void Pulse(float peak)
    {
        flashPeak = Math.Clamp(peak, 0f, 1f);
        flashAge = 0f;
        Flash.color = new Color(1f, 1f, 1f, flashPeak);
        Flash.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (toastAge >= 0f)
        {
            toastAge += dt;
            if (toastAge >= ToastSeconds)
            {
                toastAge = -1f;
                Toast.gameObject.SetActive(false);
            }
            else Toast.alpha = Math.Min(1f, Math.Min(toastAge, ToastSeconds - toastAge) / ToastFadeSeconds);
        }
        if (flashAge >= 0f)
        {
            flashAge += dt;
            if (flashAge >= FlashSeconds)
            {
                flashAge = -1f;
                Flash.gameObject.SetActive(false);
            }
            else Flash.color = new Color(1f, 1f, 1f, flashPeak * (1f - flashAge / FlashSeconds));
        }
    }
}
