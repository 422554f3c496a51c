using System.Numerics;

namespace Twistery.Engine;

public sealed partial class RectTransform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    /// <summary>Gives the rectangle this size along the axis, keeping the anchors (and so the pivot's place).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = Get(ParentSize(), i);
        var span = Get(anchorMaxV, i) - Get(anchorMinV, i);
        sizeDelta = With(sizeDeltaV, i, size - parentSize * span);
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent, <paramref name="inset"/> units inside it,
    /// with the given size along that edge's axis.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var fromEnd = edge is Edge.Top or Edge.Right;
        var anchor = fromEnd ? 1f : 0f;
        anchorMinV = With(anchorMinV, i, anchor);
        anchorMaxV = With(anchorMaxV, i, anchor);
        sizeDeltaV = With(sizeDeltaV, i, size);
        var p = Get(pivotV, i);
        anchoredPos = With(anchoredPos, i, fromEnd ? -inset - size * (1f - p) : inset + size * p);
        Apply();
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (!CheckCorners(corners)) return;
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space (screen pixels under an overlay canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (!CheckCorners(corners)) return;
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The axis-aligned box around the world corners, without an array.</summary>
    public Rect GetWorldBounds()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    private static bool CheckCorners(Vector3[]? corners)
    {
        if (corners != null && corners.Length >= 4) return true;
        Log.Error("Corners need an array of at least 4 elements");
        return false;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
