/*
 * Builds the test scene's canvas half, with one example of each way an image can be filled, sliced
 * or masked. BuildUI hangs a panel on the main canvas and puts the text, button, progress bar,
 * timer and icon strip under it, so their positions are relative to the panel. A second canvas
 * holds the badge. Sprites come through the class's shared Load helper, and the text line's place
 * is public so that a test can find it.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery;

public static partial class TestScene
{
    /// <summary>Reference-canvas point where the panel's text line sits (the window test looks here).</summary>
    public static readonly Vector2 TextLineAt = new(540f, 640f);

    private static void BuildUI()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.transform;

        // A panel in the lower part of the screen, 9-sliced.
        var panel = UIFactory.CreateImage("Panel", root, new Vector2(900f, 640f), new Vector2(0f, -560f), Load("Sprites/UI/panel"));
        panel.type = Image.Type.Sliced;

        var line = UIFactory.CreateText("Text line", panel.transform, new Vector2(840f, 110f), "Tap Play: the obvious answer is wrong.", 40);
        // Converts a point measured from the canvas's bottom-left into an offset from the panel's
        // centre: (540, 640) less the canvas centre (540, 960) is (0, -320), and less the panel's
        // own offset is (0, 240). Moving the panel means changing the last term too.
        line.rectTransform.anchoredPosition = TextLineAt - new Vector2(540f, 960f) - new Vector2(0f, -560f);
        line.alignment = TextAnchor.MiddleCenter;
        line.color = new Color(0.2f, 0.2f, 0.3f);

        var button = UIFactory.CreateButton("Button", panel.transform, new Vector2(420f, 150f), new Vector2(0f, 40f));
        var buttonImage = (Image)button.targetGraphic!;
        buttonImage.sprite = Load("Sprites/UI/btn_green");
        buttonImage.type = Image.Type.Sliced;
        var label = UIFactory.CreateText("Label", button.transform, new Vector2(380f, 120f), "Play", 60);
        label.alignment = TextAnchor.MiddleCenter;
        // The listener captures this local, so the count lasts as long as the listener does; the
        // first click logs 1.
        var clicks = 0;
        button.onClick.AddListener(() => Log.Info($"Test scene: button clicked ({++clicks})"));

        // Progress bar: a sliced track and a horizontally filled bar.
        var track = UIFactory.CreateImage("Progress track", panel.transform, new Vector2(600f, 56f), new Vector2(0f, -130f), Load("Sprites/UI/progress_track"));
        track.type = Image.Type.Sliced;
        // 16 units smaller than the track both ways, which leaves an 8-unit rim around the bar.
        var fill = UIFactory.CreateImage("Progress fill", track.transform, new Vector2(584f, 40f), default, Load("Sprites/UI/progress_fill"));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0.65f;

        // A radial fill and a masked strip of icons that runs past its mask.
        var timer = UIFactory.CreateImage("Timer (radial fill)", panel.transform, new Vector2(110f, 110f), new Vector2(-340f, 40f), Load("Sprites/UI/icon_star"));
        timer.type = Image.Type.Filled;
        timer.fillMethod = Image.FillMethod.Radial360;
        timer.fillAmount = 0.7f;
        var mask = UIFactory.CreateRect("Mask", panel.transform, new Vector2(300f, 110f), new Vector2(0f, -230f));
        mask.gameObject.AddComponent<RectMask2D>();
        string[] icons = ["apple", "banana", "cat", "dog", "bee"];
        // Centres run from -150 to 330 in steps of 120 while the mask ends at 150: the first icon
        // is half cut, and the last two lie wholly outside.
        for (var i = 0; i < icons.Length; i++)
            UIFactory.CreateImage(icons[i], mask, new Vector2(100f, 100f), new Vector2(-150f + 120f * i, 0f), Load("Sprites/Icons/" + icons[i]));

        // The overlay layer: a small badge over everything.
        var overlay = UIFactory.CreateCanvas("Overlay", 30000);
        var badge = UIFactory.CreateImage("Badge", overlay.transform, new Vector2(120f, 120f), new Vector2(440f, 860f), Load("Sprites/UI/icon_check_color"));
        badge.color = new Color(1f, 1f, 1f, 0.9f);
    }
}
