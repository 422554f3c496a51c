/*
 * Checks the camera size chosen for a screen shape, after one frame of a test world, and the
 * centred crop box computed directly from two aspect ratios.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Core;

public class CameraTests
{
    /// <summary>
    /// 1080/2400 is 0.45, so size 6 grows by 0.5625/0.45 to 7.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 7.5f)] // narrower than 9:16: wider view kept
    [InlineData(1536, 2048, 6f)]   // wider screens keep the size
    [InlineData(1080, 1920, 6f)]
    public void CameraScaleKeepsTheWidthOfNineBySixteen(int w, int h, float expected)
    {
        using var world = TestWorld.Create();
        world.Rendering.SetScreenSize(w, h);
        var go = new GameObject("Cam");
        go.AddComponent<Camera>();
        go.AddComponent<CameraScale>();
        world.Step(TestWorld.Frame);
        Assert.Equal(expected, go.GetComponent<Camera>()!.orthographicSize, 4);
    }

    /// <summary>
    /// For 0.5 against 0.5625 the height is 0.5/0.5625 = 8/9, and the spare 1/9 is split into 1/18
    /// above and below.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 1.5f, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(0.5f, 0.5625f, 0f, 1f / 18f, 1f, 8f / 9f)]
    [InlineData(0.5625f, 0.5625f, 0f, 0f, 1f, 1f)]
    public void CameraCropBoxes(float screen, float target, float x, float y, float width, float height)
    {
        var r = CameraCrop.ComputeCrop(screen, target);
        Assert.Equal(x, r.x, 5);
        Assert.Equal(y, r.y, 5);
        Assert.Equal(width, r.width, 5);
        Assert.Equal(height, r.height, 5);
    }
}
