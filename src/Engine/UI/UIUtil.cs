using System.Numerics;

namespace Twistery.Engine;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UIUtil
{
    /// <summary>The component's rectangle, giving the object one if it still has a plain transform.</summary>
    public static RectTransform EnsureRect(Component c)
    {
        if (c.transform is RectTransform r) return r;
        return (RectTransform)c.gameObject.AddComponent(new RectTransform());
    }

    /// <summary>Screen point to the rectangle's local space; false when the transform cannot be inverted (zero scale).</summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var inv)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var minX = MathF.Max(a.xMin, b.xMin);
        var minY = MathF.Max(a.yMin, b.yMin);
        var maxX = MathF.Min(a.xMax, b.xMax);
        var maxY = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(minX, minY, MathF.Max(minX, maxX), MathF.Max(minY, maxY));
    }

    /// <summary>Critically damped spring towards <paramref name="target"/> (the usual smooth-damp).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }
}
