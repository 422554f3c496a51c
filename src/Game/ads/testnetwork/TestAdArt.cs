using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The skin of the test ads: sprites from the game's UI and FX sets, the palette's colours and the label font.</summary>
internal static class TestAdArt
{
    public static readonly Color Ink = new(0x2B / 255f, 0x27 / 255f, 0x45 / 255f);
    public static readonly Color Paper = new(1f, 0xFC / 255f, 0xF5 / 255f);
    public static readonly Color Backdrop = new(0x2B / 255f, 0x27 / 255f, 0x45 / 255f, 0.94f);
    public static readonly Color Yellow = new(1f, 0xC9 / 255f, 0x3C / 255f);

    public static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    public static Image Image(string name, Transform parent, Vector2 size, string? sprite, Color color, bool sliced = false)
    {
        var image = UIFactory.CreateImage(name, parent, size, default, sprite == null ? null : Sprite(sprite));
        image.color = color;
        if (sliced) image.type = Engine.Image.Type.Sliced;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 size, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.CreateText(name, parent, size, text, fontSize);
        label.font = Resources.Load<FontAsset>("Fonts/NotoSans-Bold");
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A round button with a white glyph on it.</summary>
    public static Button RoundButton(string name, Transform parent, float size, string face, string glyph, Action onClick)
    {
        var button = UIFactory.CreateButton(name, parent, new Vector2(size, size));
        ((Image)button.targetGraphic!).sprite = Sprite(face);
        var icon = Image("Glyph", button.transform, new Vector2(size * 0.6f, size * 0.6f), glyph, Color.white);
        icon.raycastTarget = false;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Anchors a rectangle to a point of its parent (0..1 on each axis), its pivot on the same point.</summary>
    public static void Pin(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size) =>
        rt.SetLayout(anchor, anchor, anchor, offset, size);
}
