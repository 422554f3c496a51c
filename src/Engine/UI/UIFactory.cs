using System.Numerics;

namespace Twistery.Engine;

/// <summary>Builds UI objects in code (tests, debug screens): each gets a rectangle and is parented keeping its layout.</summary>
public static class UIFactory
{
    /// <summary>A screen-covering root canvas scaled from the 1080 x 1920 reference.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent(new RectTransform());
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, centred with the given size.</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var go = new GameObject(name);
        var rt = (RectTransform)go.AddComponent(new RectTransform());
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle that fills its parent (stretched anchors, zero offsets).</summary>
    public static RectTransform CreateStretched(string name, Transform? parent)
    {
        var rt = CreateRect(name, parent, Vector2.Zero);
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image CreateImage(string name, Transform? parent, Vector2 size, Vector2 anchoredPosition = default, Sprite? sprite = null)
    {
        var rt = CreateRect(name, parent, size, anchoredPosition);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Transform? parent, Vector2 size, string text, int fontSize = 40)
    {
        var rt = CreateRect(name, parent, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>An image with a button on it, tinting the image.</summary>
    public static Button CreateButton(string name, Transform? parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var image = CreateImage(name, parent, size, anchoredPosition);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// A scroll view of the given size: a masked viewport filling it and a content rectangle
    /// anchored to the viewport's top, as wide as the viewport and <paramref name="contentHeight"/> tall.
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform? parent, Vector2 size, float contentHeight)
    {
        var root = CreateImage(name, parent, size);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var viewport = CreateStretched("Viewport", root.transform);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport, Vector2.Zero);
        content.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, contentHeight));
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }
}
