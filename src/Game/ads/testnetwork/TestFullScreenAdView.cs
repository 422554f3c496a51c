using System.Globalization;
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The full-screen test ad: a dark backdrop over the whole screen (it catches every touch, so
/// nothing behind it can be pressed) and a card with a title, the serving network, a countdown and
/// a close button. An interstitial's close button appears when its countdown ends; a rewarded
/// video's is there from the start, and closing early forfeits the reward. A tap on the card is a click.
/// </summary>
internal sealed class TestFullScreenAdView
{
    private readonly Text title, body, countdown;
    private readonly GameObject close;
    private bool rewarded;

    public GameObject Root { get; }
    public Button CloseButton { get; }
    public Button Card { get; }
    public string CountdownText => countdown.text;

    public TestFullScreenAdView(Transform parent, Action onClose, Action onClick)
    {
        var backdrop = TestAdArt.Image("FullScreenAd", parent, Vector2.Zero, "Sprites/FX/pixel", TestAdArt.Backdrop);
        Root = backdrop.gameObject;
        backdrop.rectTransform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        Card = UIFactory.CreateButton("Card", Root.transform, new Vector2(920, 1240));
        var face = (Image)Card.targetGraphic!;
        face.sprite = TestAdArt.Sprite("Sprites/UI/popup_blue");
        face.type = Image.Type.Sliced;
        Card.onClick.AddListener(onClick);

        title = TestAdArt.Label("Title", Card.transform, new Vector2(820, 100), "", 56, Color.white);
        TestAdArt.Pin(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(820, 100)); // inside the header band
        var star = TestAdArt.Image("Art", Card.transform, new Vector2(360, 360), "Sprites/FX/star", TestAdArt.Yellow);
        star.raycastTarget = false;
        star.rectTransform.anchoredPosition = new Vector2(0, 140);
        body = TestAdArt.Label("Body", Card.transform, new Vector2(820, 260), "", 40, TestAdArt.Ink);
        body.rectTransform.anchoredPosition = new Vector2(0, -180);
        countdown = TestAdArt.Label("Countdown", Card.transform, new Vector2(820, 120), "", 52, TestAdArt.Ink);
        TestAdArt.Pin(countdown.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(820, 120));

        CloseButton = TestAdArt.RoundButton("Close", Card.transform, 150, "Sprites/UI/btn_round_red", "Sprites/UI/icon_close", onClose);
        TestAdArt.Pin((RectTransform)CloseButton.transform, new Vector2(1, 1), new Vector2(40, 40), new Vector2(150, 150));
        close = CloseButton.gameObject;
        Root.SetActive(false);
    }

    public bool IsVisible => Root.activeSelf;
    public bool IsCloseVisible => close.activeSelf;

    public void Show(bool isRewarded, string networkName)
    {
        rewarded = isRewarded;
        title.text = isRewarded ? "Test rewarded video" : "Test interstitial";
        body.text = "Served by " + networkName + "\nThis is a test ad: nothing is installed or opened.";
        close.SetActive(isRewarded);
        Root.SetActive(true);
    }

    public void SetCountdown(int secondsLeft)
    {
        var n = secondsLeft.ToString(CultureInfo.InvariantCulture);
        if (rewarded)
        {
            if (secondsLeft > 0) countdown.text = "Reward in " + n + " s";
            return;
        }
        countdown.text = secondsLeft > 0 ? "Close in " + n + " s" : "";
        if (secondsLeft <= 0 && !close.activeSelf) close.SetActive(true);
    }

    public void ShowRewardGranted(string label, int amount) =>
        countdown.text = "Reward granted: " + amount.ToString(CultureInfo.InvariantCulture) + " " + label;

    public void Hide() => Root.SetActive(false);
}
