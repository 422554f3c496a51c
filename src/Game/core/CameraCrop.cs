using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Letter- or pillar-boxes a camera so it shows exactly the target aspect ratio.</summary>
public class CameraCrop : Component
{
    public Camera? cam;

    protected override void Awake() => cam ??= GetComponent<Camera>();

    public void UpdateCrop(float screenRatio, float targetRatio)
    {
        if (cam == null) return;
        cam.rect = ComputeCrop(screenRatio, targetRatio);
    }

    public void ResetCrop()
    {
        if (cam != null) cam.rect = new Rect(0, 0, 1, 1);
    }

    /// <summary>The viewport rectangle that shows <paramref name="targetRatio"/> on a screen of <paramref name="screenRatio"/>.</summary>
    public static Rect ComputeCrop(float screenRatio, float targetRatio)
    {
        var tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(screenRatio), MathF.Abs(targetRatio)), float.Epsilon * 8);
        if (MathF.Abs(screenRatio - targetRatio) <= tolerance) return new Rect(0, 0, 1, 1);
        if (screenRatio > targetRatio)
        {
            var width = targetRatio / screenRatio;
            return new Rect((1 - width) / 2, 0, width, 1);
        }
        var height = screenRatio / targetRatio;
        return new Rect(0, (1 - height) / 2, 1, height);
    }
}
