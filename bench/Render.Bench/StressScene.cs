/*
 * Fills a world with a repeatable drawing load: a camera, sprites, particle emitters and finally
 * the labels. Build makes the world current, loads the sprites named by TexturePaths and then
 * creates the objects. Fixed seeds and a sorted icon list keep the scene the same from run to run,
 * so timings can be compared.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Render.Bench;

/// <summary>
/// The stress scene: 1,000 sprites from 20 textures spread over the view (a tenth of them turning),
/// 5 particle emitters and 50 labels in three scripts (<see cref="StressTexts"/>). Sprites are
/// grouped by texture through their order in layer, as a scene drawn from a few atlases would be.
/// </summary>
public static class StressScene
{
    public const int Sprites = 1000;
    public const int Textures = 20;
    public const int Emitters = 5;
    public const int SpinEvery = 10;
    public const float SpinDegreesPerSecond = 90f;

    public static string[] TexturePaths(string contentRoot)
    {
        var icons = Directory.GetFiles(Path.Combine(contentRoot, "Sprites", "Icons"), "*.png");
        // Directory listings come in no guaranteed order, so an ordinal sort decides which icons
        // make the first 20.
        Array.Sort(icons, StringComparer.Ordinal);
        if (icons.Length < Textures) throw new InvalidOperationException($"need {Textures} icons in {contentRoot}/Sprites/Icons");
        var paths = new string[Textures];
        for (var i = 0; i < Textures; i++) paths[i] = "Sprites/Icons/" + Path.GetFileNameWithoutExtension(icons[i]);
        return paths;
    }

    public static void Build(World world)
    {
        // The object and resource calls below name no world, so this one has to be current before
        // them.
        world.MakeCurrent();
        var cam = new GameObject("Main Camera") { tag = RenderSystem.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 6f;

        var sprites = new Sprite[Textures];
        var paths = TexturePaths(world.Options.ContentRoot);
        for (var i = 0; i < Textures; i++) sprites[i] = Resources.Load<Sprite>(paths[i]) ?? throw new InvalidOperationException("missing " + paths[i]);

        // The fixed seed repeats the same positions; x falls within -3.2 to 3.2 and y within -5.7
        // to 5.7.
        var random = new Random(1);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("sprite" + i);
            go.transform.position = new Vector3((float)(random.NextDouble() * 6.4 - 3.2), (float)(random.NextDouble() * 11.4 - 5.7), 0f);
            go.transform.localScale = new Vector3(0.25f, 0.25f, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[i % Textures];
            // Order equals texture index, so sprites 3, 23, 43 and so on share order 3, giving 50
            // sprites per texture in one run.
            sr.sortingOrder = i % Textures;
            // Picks 100 sprites; as 10 divides 20, they all use texture 0 or 10.
            if (i % SpinEvery == 0) go.AddComponent<BenchSpin>();
        }

        var spark = Resources.Load<Sprite>("Sprites/FX/sparkle");
        for (var i = 0; i < Emitters; i++)
        {
            var go = new GameObject("emitter" + i);
            // Places the emitters on a diagonal from (-2.4, -2) to (2.4, 2).
            go.transform.position = new Vector3(-2.4f + 1.2f * i, -2f + i, 0f);
            var pe = go.AddComponent<ParticleEmitter>();
            pe.sprite = spark;
            pe.randomSeed = 11 + i;
            // At 60 particles a second living 1.5 s, about 90 are alive at once, so this cap does
            // not cut emission.
            pe.maxParticles = 100;
            pe.emissionRate = 60f;
            pe.lifetime = 1.5f;
            pe.startSize = 0.2f;
            pe.gravity = new Vector2(0f, -1f);
            // One above the highest sprite order, 19.
            pe.sortingOrder = Textures;
        }
        StressTexts.Build(world);
    }
}
