using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The test banner: a full-width strip at the bottom (or top) of the screen labelled "Test ad"; a tap on it is a click.</summary>
internal sealed class TestBannerView
{
    /// <summary>Height of the strip in reference pixels (a 50-point banner on a 1080-wide phone).</summary>
    public const float HEIGHT = 150f;

    private readonly Text network;

    public GameObject Root { get; }

    public TestBannerView(Transform parent, Action onClick)
    {
        var button = UIFactory.CreateButton("Banner", parent, Vector2.Zero);
        Root = button.gameObject;
        var face = (Image)button.targetGraphic!;
        face.sprite = TestAdArt.Sprite("Sprites/UI/panel");
        face.type = Image.Type.Sliced;
        face.color = TestAdArt.Paper;
        button.onClick.AddListener(onClick);

        var label = TestAdArt.Label("Label", Root.transform, new Vector2(400, HEIGHT), "Test ad", 56, TestAdArt.Ink, TextAnchor.MiddleLeft);
        TestAdArt.Pin(label.rectTransform, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(400, HEIGHT));
        network = TestAdArt.Label("Network", Root.transform, new Vector2(560, HEIGHT), "", 36, TestAdArt.Ink, TextAnchor.MiddleRight);
        TestAdArt.Pin(network.rectTransform, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(560, HEIGHT));
        Root.SetActive(false);
    }

    public bool IsVisible => Root.activeSelf;

    public void Show(BannerPosition position, string networkName)
    {
        var rt = (RectTransform)Root.transform;
        var y = position == BannerPosition.TopCenter ? 1f : 0f;
        rt.SetLayout(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, HEIGHT));
        network.text = networkName;
        if (!Root.activeSelf) Root.SetActive(true);
    }

    public void Hide()
    {
        if (Root.activeSelf) Root.SetActive(false);
    }
}
