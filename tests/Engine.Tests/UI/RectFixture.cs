using System.Numerics;

namespace Twistery.Engine.Tests.UI;

/// <summary>Rectangles for layout tests, written as compact number lists.</summary>
internal static class RectFixture
{
    /// <summary>A 400 x 300 parent with a centred pivot at the origin: its rect runs from (-200, -150) to (200, 150).</summary>
    public static RectTransform Parent(Vector2? pivot = null)
    {
        var p = (RectTransform)new GameObject("parent").AddComponent(new RectTransform());
        p.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        p.sizeDelta = new Vector2(400, 300);
        p.anchoredPosition = Vector2.Zero;
        return p;
    }

    public static RectTransform Child(RectTransform parent, float[] l)
    {
        var c = (RectTransform)new GameObject("child").AddComponent(new RectTransform());
        c.SetParent(parent, false);
        c.anchorMin = new(l[0], l[1]); c.anchorMax = new(l[2], l[3]); c.pivot = new(l[4], l[5]);
        c.anchoredPosition = new(l[6], l[7]); c.sizeDelta = new(l[8], l[9]);
        return c;
    }
}
