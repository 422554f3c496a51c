/*
 * Lays out UI sprites on a canvas and icons in world space, so that both drawing routes can be
 * judged in one picture. Build makes the camera and canvas, then works down the canvas with a
 * running height and hands each sprite to Place. The icons bypass Place and become sprite
 * renderers positioned in world units. A sprite that fails to load is left out, and the others
 * keep their places.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery;

/// <summary>A review scene: the UI skin on a canvas and a sample of icon sprites in the world.</summary>
public static class SkinGallery
{
    private static readonly string[] Buttons = ["btn_green", "btn_blue", "btn_yellow", "btn_red", "btn_disabled", "btn_green_pressed"];
    private static readonly string[] Round = ["btn_round_green", "btn_round_blue", "btn_round_yellow", "btn_round_red", "btn_round_purple", "key", "icon_hint_color", "icon_lock_color"];
    private static readonly string[] Fx = ["ring", "tick", "cross", "star", "burst", "confetti_0", "confetti_3", "sparkle"];
    private static readonly string[] Icons = ["apple", "banana", "cat", "dog", "light_bulb", "clock", "balloon", "gift",
        "digit_1", "digit_2", "digit_3", "circle_red", "square_blue", "star", "umbrella", "rocket"];

    public static void Build(World world)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(1f, 0.957f, 0.863f);
        cam.transform.position = new Vector3(0, 0, -10);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        // Heights count up from the canvas's bottom edge, so each subtraction moves the next group
        // down.
        var y = 1780f;
        Place(canvas, "Sprites/Logo/logo", new Vector2(540, y - 80), new Vector2(640, 256));
        y -= 300;
        // Three buttons to a row: index 4 falls in column 1, row 1, at (540, 1330) with y at 1480.
        for (var i = 0; i < Buttons.Length; i++)
            Place(canvas, "Sprites/UI/" + Buttons[i], new Vector2(200 + (i % 3) * 340, y - (i / 3) * 150), new Vector2(300, 120), sliced: true);
        y -= 330;
        for (var i = 0; i < Round.Length; i++)
            Place(canvas, "Sprites/UI/" + Round[i], new Vector2(110 + i * 123, y), new Vector2(110, 110));
        y -= 110;
        Place(canvas, "Sprites/UI/popup_blue", new Vector2(540, y - 120), new Vector2(900, 240), sliced: true);
        // Placed after the popup panel and within its area: the panel spans heights 800 to 1040,
        // and these centres sit at 900.
        for (var i = 0; i < Fx.Length; i++)
            Place(canvas, "Sprites/FX/" + Fx[i], new Vector2(160 + i * 108, y - 140), new Vector2(96, 96));

        // A sample of the icon set in the world: four rows of four in the lower half.
        for (var i = 0; i < Icons.Length; i++)
        {
            var sprite = Resources.Load<Sprite>("Sprites/Icons/" + Icons[i]);
            if (sprite == null) continue;
            var go = new GameObject(Icons[i]);
            // The cell comes from the index, so a skipped icon leaves a gap. Index 5 is column 1,
            // row 1: (-0.8, -3.15).
            go.transform.position = new Vector3(-2.4f + (i % 4) * 1.6f, -2.0f - (i / 4) * 1.15f, 0);
            go.transform.localScale = new Vector3(0.38f, 0.38f, 1);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
        }
    }

    private static void Place(GameObject canvas, string path, Vector2 at, Vector2 size, bool sliced = false)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) return;
        var go = new GameObject(Path.GetFileName(path));
        var rt = (RectTransform)go.AddComponent(new RectTransform());
        go.transform.SetParent(canvas.transform, false);
        // With both anchors on the parent's bottom-left corner, the position is measured from
        // there and sizeDelta is the full size, not an addition to the parent's.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        var image = go.AddComponent<Twistery.Engine.Image>();
        image.sprite = sprite;
        // Sliced art must fill the whole rectangle; other art keeps its proportions inside it.
        image.preserveAspect = !sliced;
        // Slicing needs border data, so a sprite without it keeps the image's default type.
        if (sliced && sprite.HasBorder) image.type = Twistery.Engine.Image.Type.Sliced;
    }
}
