using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Keeps the visible width of a 9:16 screen on narrower screens by growing the camera's size.</summary>
public class CameraScale : Component
{
    public const float TARGET_ASPECT = 0.5625f;
    public float startSize = 6f;
    public Camera? cam;

    protected override void Start()
    {
        cam ??= GetComponent<Camera>();
        if (cam == null) return;
        startSize = cam.orthographicSize;
        CalculateResolution();
    }

    public void CalculateResolution()
    {
        if (cam == null || Screen.height <= 0) return;
        var aspect = (float)Screen.width / Screen.height;
        cam.orthographicSize = TARGET_ASPECT / aspect >= 1f ? startSize * TARGET_ASPECT / aspect : startSize;
    }
}
