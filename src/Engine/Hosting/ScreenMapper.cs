using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Converts the coordinates scripts and tests think in (world units, UI reference pixels) into
/// screen pixels (origin bottom-left) for a screen of <see cref="width"/> x <see cref="height"/>.
/// </summary>
public sealed class ScreenMapper
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int width { get; set; } = (int)ReferenceResolution.X;
    public int height { get; set; } = (int)ReferenceResolution.Y;

    /// <summary>Blend between matching the reference width (0) and height (1), as the canvas scaler does.</summary>
    public float canvasMatch { get; set; } = 0.5f;

    /// <summary>The view assumed for world points: a camera at this position showing this half-height.</summary>
    public Vector2 cameraPosition { get; set; } = Vector2.Zero;
    public float orthographicSize { get; set; } = 6f;

    public Vector2 Size => new(width, height);
    public Vector2 Center => Size * 0.5f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => height / (2f * orthographicSize);

    /// <summary>Canvas units to screen pixels for the 1080 x 1920 reference canvas.</summary>
    public float CanvasScale
    {
        get
        {
            var lw = MathF.Log(width / ReferenceResolution.X);
            var lh = MathF.Log(height / ReferenceResolution.Y);
            return MathF.Exp(lw + (lh - lw) * Math.Clamp(canvasMatch, 0f, 1f));
        }
    }

    /// <summary>World to screen pixels through the main camera when there is one, else the assumed camera above.</summary>
    public Vector2 FromWorld(Vector2 world)
    {
        var cam = World.CurrentOrNull == null ? null : Camera.main;
        if (cam != null) { var p = cam.WorldToScreenPoint(new Vector3(world, 0)); return new Vector2(p.X, p.Y); }
        return Center + (world - cameraPosition) * PixelsPerUnit;
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        var cam = World.CurrentOrNull == null ? null : Camera.main;
        if (cam != null) { var p = cam.ScreenToWorldPoint(new Vector3(screen, -cam.transform.position.Z)); return new Vector2(p.X, p.Y); }
        return cameraPosition + (screen - Center) / PixelsPerUnit;
    }

    /// <summary>A point on the reference canvas (bottom-left origin), which stays centred on other aspect ratios.</summary>
    public Vector2 FromReference(Vector2 ui) => Center + (ui - ReferenceResolution * 0.5f) * CanvasScale;

    public Vector2 ToReference(Vector2 screen) => ReferenceResolution * 0.5f + (screen - Center) / CanvasScale;
}
