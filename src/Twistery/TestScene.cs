using System.Numerics;
using Twistery.Engine;

namespace Twistery;

/// <summary>
/// A small built-in scene that exercises the drawing paths until the game's boot exists: a
/// background, sprites (plain, flipped, rotating, sliced, tiled), a mesh, particles, world text and
/// a UI panel with a button and a line of text. Shown by --test-scene and by default.
/// </summary>
public static partial class TestScene
{
    public static void Build(World world)
    {
        world.MakeCurrent();
        BuildCamera();
        BuildWorld();
        BuildUI();
        Log.Info("Test scene built");
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = RenderSystem.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 6f;
        camera.backgroundColor = new Color(0.12f, 0.14f, 0.22f);
        go.AddComponent<TestSceneLetterbox>();
    }

    private static Sprite? Load(string path) => Resources.Load<Sprite>(path);

    private static SpriteRenderer AddSprite(string name, string path, Vector2 at, float scale = 1f, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load(path);
        sr.sortingOrder = order;
        return sr;
    }
}
