using Twistery.Engine;

namespace Twistery;

/// <summary>
/// Keeps the camera's view 9:16 on any window: a wider window gets bars left and right, a taller
/// one bars above and below (the game's own camera component does the same job).
/// </summary>
public sealed class TestSceneLetterbox : Component
{
    public const float Aspect = 9f / 16f;
    private Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (camera == null) return;
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        var screenAspect = w / h;
        camera.rect = screenAspect > Aspect
            ? new Rect((1f - Aspect / screenAspect) / 2f, 0f, Aspect / screenAspect, 1f)
            : new Rect(0f, (1f - screenAspect / Aspect) / 2f, 1f, screenAspect / Aspect);
    }
}
