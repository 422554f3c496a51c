/*
 * Does stateless arithmetic on points, angles in degrees and 2D segments. GetCirclePoints gets its
 * two in-plane directions from the axis through Perpendicular and a cross product, then steps
 * around them. IsIntersect2D decides by the turns Orientation reports and asks OnSegment only when
 * three points lie on one line.
 */
using System.Numerics;

namespace Twistery.Game;

public static partial class UtilsExt
{
    public static Vector3 getMiddlePoint(Vector3 v1, Vector3 v2) => (v1 + v2) / 2f;

    /// <summary>Halves towards <paramref name="v1"/> until within <paramref name="lenght"/>; a negative length is taken as 0.</summary>
    public static Vector3 getMiddlePointWithLengh(Vector3 v1, Vector3 v2, float lenght)
    {
        if (lenght < 0) lenght = 0; // would otherwise never end
        var p = getMiddlePoint(v1, v2);
        // The cap ends the loop even where rounding stops p from getting closer. With points 8
        // apart and a length of 1, the distance goes 4, 2, 1 and stops.
        var guard = 0;
        while (Vector3.Distance(v1, p) > lenght && guard++ < 64) p = getMiddlePoint(v1, p);
        return p;
    }

    public static float ClampAngle(float eulerAngles)
    {
        var a = eulerAngles % 360f;
        if (a < 0) a += 360f;
        // The remainder keeps its sign, so -30 becomes 330. A tiny negative such as -0.000001
        // rounds up to 360 when 360 is added, and this keeps the result below 360.
        return a >= 360f ? 0f : a;
    }

    public static Vector2[] ConvertToVector2Array(Vector3[] points)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = new Vector2(points[i].X, points[i].Y);
        return result;
    }

    /// <summary>91 points of a circle around <paramref name="center"/> in the plane perpendicular to <paramref name="up"/>.</summary>
    public static Vector3[] GetCirclePoints(Vector3 center, Vector3 up, float radius)
    {
        if (up.LengthSquared() < 1e-10f) up = Vector3.UnitY;
        var u = up.Length() > 1e-5f ? Vector3.Normalize(up) * radius : Vector3.Zero;
        var v = Perpendicular(u);
        var cross = Vector3.Cross(u, v);
        var w = cross.Length() > 1e-5f ? Vector3.Normalize(cross) : Vector3.Zero;
        var points = new Vector3[91];
        points[0] = center + w * radius;
        for (var i = 1; i <= 90; i++)
        {
            var a = 4f * i * MathF.PI / 180f;
            // Steps are 4 degrees, so point 90 meets point 0 again, apart from rounding. Only w is
            // scaled here because v already has the radius as its length.
            points[i] = center + w * radius * MathF.Cos(a) + v * MathF.Sin(a);
        }
        return points;
    }

    // Halfway slerp between u and -u: a vector of u's length at right angles to it.
    private static Vector3 Perpendicular(Vector3 u)
    {
        var len = u.Length();
        if (len == 0) return Vector3.Zero;
        // Crossing with a nearly parallel axis would give almost nothing, so Y replaces X when u
        // points mostly along X: (5, 0, 0) gives (0, 5, 0).
        var axis = MathF.Abs(u.X) < 0.9f * len ? Vector3.UnitX : Vector3.UnitY;
        var p = Vector3.Cross(Vector3.Cross(u, axis), u);
        return p.Length() > 0 ? Vector3.Normalize(p) * len : Vector3.Zero;
    }

    /// <summary>
    /// Returns 0 for points on one line, 1 for a clockwise turn and 2 for a counterclockwise one,
    /// with Y pointing up.
    /// </summary>
    public static int Orientation(Vector2 p, Vector2 q, Vector2 r)
    {
        var v = (q.Y - p.Y) * (r.X - q.X) - (q.X - p.X) * (r.Y - q.Y);
        return v == 0 ? 0 : v > 0 ? 1 : 2;
    }

    /// <summary>
    /// Checks only the bounding box of p and r, so it proves q is on the segment only once the
    /// three are known to be collinear.
    /// </summary>
    public static bool OnSegment(Vector2 p, Vector2 q, Vector2 r) =>
        q.X <= MathF.Max(p.X, r.X) && q.X >= MathF.Min(p.X, r.X) && q.Y <= MathF.Max(p.Y, r.Y) && q.Y >= MathF.Min(p.Y, r.Y);

    public static bool IsIntersect2D(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        int o1 = Orientation(p1, q1, p2), o2 = Orientation(p1, q1, q2), o3 = Orientation(p2, q2, p1), o4 = Orientation(p2, q2, q1);
        if (o1 != o2 && o3 != o4) return true;
        // Touching or overlapping segments on one line end here: (0,0)-(4,0) and (2,0)-(6,0) give
        // four zeros, and p2 lies within the first.
        return (o1 == 0 && OnSegment(p1, p2, q1)) || (o2 == 0 && OnSegment(p1, q2, q1))
            || (o3 == 0 && OnSegment(p2, p1, q2)) || (o4 == 0 && OnSegment(p2, q1, q2));
    }
}
