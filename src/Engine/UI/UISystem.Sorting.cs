namespace Twistery.Engine;

public sealed partial class UISystem
{
    /// <summary>Keeps canvases ordered by sorting order, ties in hierarchy order (stable, no allocation).</summary>
    private static void InsertSorted(List<Canvas> list, Canvas c)
    {
        var i = list.Count;
        while (i > 0 && Compare(list[i - 1], c) > 0) i--;
        list.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return CompareHierarchy(a.transform, b.transform);
    }

    /// <summary>Negative when <paramref name="a"/> comes first in a depth-first walk of the hierarchy.</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.parent!; da--; }
        while (db > da) { y = y.parent!; db--; }
        if (x == y) return a == x ? -1 : 1; // one is an ancestor of the other
        while (x.parent != y.parent) { x = x.parent!; y = y.parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
