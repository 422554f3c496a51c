/*
 * Checks how Camera maps between screen pixels and world units, which camera counts as the main
 * one, and how Screen mirrors the size and safe area held by the world's Rendering. Each test
 * creates its world first and then builds cameras in it. No test sets a camera size, so the
 * expected numbers rest on a new camera having a half height of 6 world units.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MainCamera(Vector3 position = default)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        return go.AddComponent<Camera>();
    }

    // Screen size, screen point, expected world point (camera at (1, 2), size 6).
    public static TheoryData<int, int, Vector2, Vector2> Points => new()
    {
        { 1080, 1920, new(540, 960), new(1, 2) },
        { 1080, 1920, new(0, 0), new(1 - 6 * 9f / 16f, -4) },
        { 1080, 1920, new(1080, 1920), new(1 + 6 * 9f / 16f, 8) },
        { 1080, 1920, new(270, 1440), new(1 - 3 * 9f / 16f, 5) },
        { 1920, 1080, new(0, 1080), new(1 - 6 * 16f / 9f, 8) },
        { 500, 500, new(500, 250), new(7, 2) },
        { 720, 1600, new(0, 800), new(1 - 6 * 720f / 1600f, 2) },
    };

    /// <summary>
    /// Half the height is 6 units and half the width is 6 times w / h. At 1080 x 1920 that is
    /// 3.375, so pixel (0, 0) maps to (1 - 3.375, 2 - 6) = (-2.375, -4).
    /// </summary>
    [Theory, MemberData(nameof(Points))]
    public void Screen_and_world_points_convert_both_ways(int w, int h, Vector2 screen, Vector2 expected)
    {
        using var world = TestWorld.Create();
        world.Rendering.SetScreenSize(w, h);
        var cam = MainCamera(new Vector3(1, 2, -10));
        // The z passed in is the distance from the camera: 10 in front of z -10 is the world plane
        // z 0, and the way back must return 10.
        var p = cam.ScreenToWorldPoint(new Vector3(screen, 10));
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
        Assert.Equal(0, p.Z, 4);
        var back = cam.WorldToScreenPoint(p);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(10, back.Z, 4);
        var m = Vector3.Transform(p, cam.worldToScreenMatrix);
        Assert.Equal(screen.X, m.X, 2);
        Assert.Equal(screen.Y, m.Y, 2);
    }

    [Fact]
    public void Viewport_rect_and_rotation_are_honoured()
    {
        using var world = TestWorld.Create();
        var cam = MainCamera();
        cam.rect = new Rect(0.5f, 0, 0.5f, 0.5f); // bottom-right quarter of 1080 x 1920: 540 x 960
        Assert.Equal(540, cam.pixelWidth);
        Assert.Equal(960, cam.pixelHeight);
        Assert.Equal(540f / 960f, cam.aspect, 5);
        // The viewport covers x 540 to 1080 and y 0 to 960, so its middle is pixel (810, 480),
        // which must show the camera's own position at the origin.
        var centre = cam.ScreenToWorldPoint(new Vector3(810, 480, 0));
        Assert.Equal(0, centre.X, 4);
        Assert.Equal(0, centre.Y, 4);

        cam.rect = new Rect(0, 0, 1, 1);
        cam.transform.localEulerAngles = new Vector3(0, 0, 90);
        // With the camera turned a quarter left, the screen's right edge looks at world +y.
        var right = cam.ScreenToWorldPoint(new Vector3(1080, 960, 0));
        // The right edge is half a width from the centre, 6 * 9 / 16 = 3.375 units, and the turn
        // moves that offset from x to y.
        Assert.Equal(0, right.X, 3);
        Assert.Equal(6 * 9f / 16f, right.Y, 3);
        var s = cam.WorldToScreenPoint(right);
        Assert.Equal(1080, s.X, 1);
        Assert.Equal(960, s.Y, 1);
    }

    [Fact]
    public void Main_is_the_first_live_camera_tagged_main()
    {
        using var world = TestWorld.Create();
        Assert.Null(Camera.main);
        var untagged = new GameObject("Other").AddComponent<Camera>();
        var first = MainCamera();
        var second = MainCamera();
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        untagged.depth = -1;
        first.enabled = true;
        // Second is absent because its object is still inactive; the tag plays no part in this
        // list.
        Assert.Equal(new[] { untagged, first }, world.Rendering.Cameras);
    }

    [Fact]
    public void Screen_facade_follows_the_host()
    {
        using var world = TestWorld.Create();
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        var changes = 0;
        world.Rendering.ScreenChanged += () => changes++;
        world.Rendering.SetScreenSize(800, 600);
        // A zero width is refused: the size stays 800 x 600, one warning is logged and no change
        // is raised. The two changes counted below are the first resize and the safe area.
        world.Rendering.SetScreenSize(0, 600);
        Assert.Equal((800, 600), (Screen.width, Screen.height));
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.safeArea);
        world.Rendering.SetSafeArea(new Rect(0, 40, 800, 520));
        Assert.Equal(40, Screen.safeArea.y);
        Assert.Equal(2, changes);
        Assert.Equal(1, world.Logs.WarningCount);
    }
}
