/*
 * Shows one logo button that fills a root rectangle, plus a mute button attached to it. The
 * constructor builds both once and leaves the root inactive; each Show then stores that ad's
 * callbacks, places the root and activates it, and Hide undoes this.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The audio ad's small logo in a screen corner, with a mute button beside it once allowed.</summary>
internal sealed class TestAudioLogoView
{
    /// <summary>Reference pixels per point of the audio ad's layout (a 1080-pixel-wide screen is 360 points).</summary>
    public const float PIXELS_PER_POINT = 3f;

    private readonly Button logo;
    private Action? onClick, onMute;

    public GameObject Root { get; }
    public Button MuteButton { get; }

    public TestAudioLogoView(Transform parent)
    {
        Root = UIFactory.CreateRect("AudioAdLogo", parent, Vector2.Zero).gameObject;
        // The lambda reads the field at tap time, so the button is wired once while Show swaps
        // handlers.
        logo = TestAdArt.RoundButton("Logo", Root.transform, 100, "Sprites/UI/btn_round_purple", "Sprites/UI/icon_music", () => onClick?.Invoke());
        ((RectTransform)logo.transform).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        MuteButton = TestAdArt.RoundButton("Mute", Root.transform, 96, "Sprites/UI/btn_round_blue", "Sprites/UI/icon_sound", () => onMute?.Invoke());
        TestAdArt.Pin((RectTransform)MuteButton.transform, new Vector2(0, 0), new Vector2(-24, 0), new Vector2(96, 96));
        ((RectTransform)MuteButton.transform).pivot = new Vector2(1, 0);
        Root.SetActive(false);
    }

    public bool IsVisible => Root.activeSelf;
    public bool IsMuteVisible => MuteButton.gameObject.activeSelf;

    public void Show(AudioAdCorner corner, int xOffset, int yOffset, int size, Action click, Action mute)
    {
        onClick = click;
        onMute = mute;
        var right = corner is AudioAdCorner.TopRight or AudioAdCorner.BottomRight;
        var top = corner is AudioAdCorner.TopLeft or AudioAdCorner.TopRight;
        var anchor = new Vector2(right ? 1 : 0, top ? 1 : 0);
        // Offsets point inward from the chosen corner: TopRight with offsets 10 and 20 gives
        // anchor (1, 1) and offset (-30, -60).
        var offset = new Vector2((right ? -xOffset : xOffset) * PIXELS_PER_POINT, (top ? -yOffset : yOffset) * PIXELS_PER_POINT);
        // A zero or negative size counts as one point, so the side is at least 3 pixels; 64 gives
        // 192.
        var side = Math.Max(1, size) * PIXELS_PER_POINT;
        TestAdArt.Pin((RectTransform)Root.transform, anchor, offset, new Vector2(side, side));
        // An earlier ad may have left the mute button showing, so each show starts without it.
        MuteButton.gameObject.SetActive(false);
        Root.SetActive(true);
    }

    public void SetMuteVisible(bool visible)
    {
        // The ad unit calls this on every tick once the delay has passed; repeats change nothing.
        if (MuteButton.gameObject.activeSelf != visible) MuteButton.gameObject.SetActive(visible);
    }

    public void Hide()
    {
        onClick = onMute = null;
        Root.SetActive(false);
    }
}
