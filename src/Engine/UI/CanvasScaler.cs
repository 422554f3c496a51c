using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Sets its canvas's scale so a layout authored at <see cref="referenceResolution"/> fits the
/// screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> and match 0.5 (the default) the scale
/// is the geometric mean of the width and height ratios, so on a 9:16 screen both agree and on a
/// taller or wider window the layout neither overflows much in one direction nor shrinks much in
/// the other.
/// </summary>
public sealed partial class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = UISystem.ReferenceResolution;
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the reference width, 1 the height; in between blends on a log scale.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The scale for a screen of this size; <paramref name="fallback"/> when the inputs make no sense.</summary>
    public float ComputeScaleFactor(Vector2 screen, float fallback = 1f)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Valid(scaleFactor) ? scaleFactor : fallback;
        var rx = referenceResolution.X;
        var ry = referenceResolution.Y;
        if (!Valid(rx) || !Valid(ry) || !Valid(screen.X) || !Valid(screen.Y)) return fallback;
        var wr = screen.X / rx;
        var hr = screen.Y / ry;
        var s = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wr, hr),
            ScreenMatchMode.Shrink => MathF.Max(wr, hr),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), Mathf.Clamp01(matchWidthOrHeight))),
        };
        return Valid(s) ? s : fallback;
    }

    private static bool Valid(float v) => v > 0f && float.IsFinite(v);

    protected internal override void OnEnable() => Refresh();
    protected internal override void OnDisable() => Refresh();

    private void Refresh()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.isActiveAndEnabled) World.UI.PlaceCanvas(canvas, force: true);
    }
}
