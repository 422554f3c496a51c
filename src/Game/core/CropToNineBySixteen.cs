using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Keeps the camera's view at 9:16 on any window shape by letter- or pillar-boxing it.</summary>
public class CropToNineBySixteen : Component
{
    public const float TARGET_RATIO = 9f / 16f;
    private CameraCrop? crop;
    private int width, height;

    protected override void Awake() => crop = GetComponent<CameraCrop>();

    protected override void LateUpdate()
    {
        if (crop == null || (Screen.width == width && Screen.height == height) || Screen.height <= 0) return;
        width = Screen.width;
        height = Screen.height;
        crop.UpdateCrop((float)width / height, TARGET_RATIO);
    }
}
