using System.Numerics;

namespace Twistery.Engine;

public sealed partial class Camera
{
    /// <summary>Screen pixels (origin bottom-left; z = distance in front of the camera) to world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pr = pixelRect;
        var vx = pr.width > 0 ? (screen.X - pr.x) / pr.width : 0.5f;
        var vy = pr.height > 0 ? (screen.Y - pr.y) / pr.height : 0.5f;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>World space to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var pr = pixelRect;
        return new Vector3(pr.x + v.X * pr.width, pr.y + v.Y * pr.height, v.Z);
    }

    /// <summary>Viewport fractions (0..1 across the camera's rect) to world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.X - 0.5f) * 2f * HalfWidth, (viewport.Y - 0.5f) * 2f * HalfHeight, viewport.Z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var local = Vector3.Transform(world - t.position, Quaternion.Inverse(t.rotation));
        return new Vector3(local.X / (2f * HalfWidth) + 0.5f, local.Y / (2f * HalfHeight) + 0.5f, local.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3(pr.width > 0 ? (screen.X - pr.x) / pr.width : 0f, pr.height > 0 ? (screen.Y - pr.y) / pr.height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + viewport.X * pr.width, pr.y + viewport.Y * pr.height, viewport.Z);
    }

    /// <summary>The visible world area (ignoring camera rotation).</summary>
    public Rect WorldRect
    {
        get
        {
            var p = transform.position;
            return new Rect(p.X - HalfWidth, p.Y - HalfHeight, 2f * HalfWidth, 2f * HalfHeight);
        }
    }

    /// <summary>
    /// Maps world points to screen pixels (origin bottom-left, y up) for a backend: row vectors,
    /// <c>Vector3.Transform(p, m)</c>. A backend with a top-left origin flips y with the screen height.
    /// </summary>
    public Matrix4x4 worldToScreenMatrix
    {
        get
        {
            var t = transform;
            var pr = pixelRect;
            return Matrix4x4.CreateTranslation(-t.position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation))
                * Matrix4x4.CreateScale(pr.width / (2f * HalfWidth), pr.height / (2f * HalfHeight), 1f)
                * Matrix4x4.CreateTranslation(pr.x + pr.width / 2f, pr.y + pr.height / 2f, 0f);
        }
    }
}
