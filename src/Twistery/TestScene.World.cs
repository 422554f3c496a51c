/*
 * Builds the test scene's world half, where explicit sorting orders decide what covers what, from
 * the background at -100 to the sparkles at 7. BuildWorld places the sprites through AddSprite,
 * changes single properties on the returned renderers, then calls BuildRoad for a hand-made mesh
 * and BuildSparkles for an emitter. New objects carry no reference to a world, so Build makes its
 * world current before calling in here.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery;

public static partial class TestScene
{
    private static void BuildWorld()
    {
        // Background: a small white square stretched over the 6.75 x 12 view.
        var bg = AddSprite("Background", "Sprites/FX/pixel", Vector2.Zero, order: -100);
        // Without a sprite the size counts as 1 x 1, which keeps the division below defined.
        var px = bg.sprite?.WorldSize ?? Vector2.One;
        // Scale is wanted size over sprite size, with a floor that prevents division by zero. The
        // 12 is twice the camera's orthographicSize of 6, and 6.75 is 12 x 9/16, so all three must
        // change together.
        bg.transform.localScale = new Vector3(6.75f / MathF.Max(px.X, 1e-4f), 12f / MathF.Max(px.Y, 1e-4f), 1f);
        bg.color = new Color(0.55f, 0.78f, 0.95f);

        AddSprite("Logo", "Sprites/Logo/logo", new Vector2(0f, 4.2f), 0.55f, order: 5);
        AddSprite("Apple", "Sprites/Icons/apple", new Vector2(-2.3f, 2f), 0.5f, order: 2);
        var flipped = AddSprite("Banana (flipped)", "Sprites/Icons/banana", new Vector2(-0.77f, 2f), 0.5f, order: 2);
        flipped.flipX = true;
        var spinning = AddSprite("Cat (spinning)", "Sprites/Icons/cat", new Vector2(0.77f, 2f), 0.5f, order: 2);
        spinning.gameObject.AddComponent<TestSceneSpin>();
        var grey = AddSprite("Balloon (grey)", "Sprites/Icons/balloon", new Vector2(2.3f, 2f), 0.5f, order: 2);
        grey.material.SetFloat(Material.GreyScaleProperty, 1f);

        var sliced = AddSprite("Panel (sliced)", "Sprites/UI/panel", new Vector2(0f, 0.3f), order: 1);
        sliced.drawMode = SpriteDrawMode.Sliced;
        // Size is set through the renderer rather than the scale, so the slices can stretch while
        // the corners keep their shape.
        sliced.size = new Vector2(6f, 1.3f);
        // Tiled at quarter scale: 0.64-unit stars repeated along a 5.25 x 0.64 strip, the last one cut.
        var tiled = AddSprite("Stars (tiled)", "Sprites/FX/star", new Vector2(0f, 0.3f), 0.25f, order: 3);
        tiled.drawMode = SpriteDrawMode.Tiled;
        tiled.size = new Vector2(21f, 2.56f);

        BuildRoad();
        BuildSparkles();

        var label = new GameObject("World label");
        label.transform.position = new Vector3(0f, 3.1f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = "Twistery <color=#FFD24A>test</color> scene";
        text.fontSize = 40;
        text.color = new Color(0.15f, 0.2f, 0.4f);
        text.sortingOrder = 6;
    }

    /// <summary>A wavy strip of triangles with vertex colours, as a road along a path is drawn.</summary>
    private static void BuildRoad()
    {
        const int Steps = 24;
        // Each column has a bottom and a top vertex, and 24 quads need 25 columns: 50 vertices and
        // 144 indices.
        var verts = new Vector3[(Steps + 1) * 2];
        var colors = new Color[verts.Length];
        var tris = new int[Steps * 6];
        for (var i = 0; i <= Steps; i++)
        {
            // Multiplying by 6f first keeps the division in floating point; x runs from -3 at
            // column 0, through 0 at column 12, to 3 at column 24.
            var x = -3f + 6f * i / Steps;
            var y = MathF.Sin(i * 0.5f) * 0.25f;
            verts[i * 2] = new Vector3(x, y - 0.18f, 0f);
            verts[i * 2 + 1] = new Vector3(x, y + 0.18f, 0f);
            var c = Color.Lerp(new Color(0.95f, 0.45f, 0.2f), new Color(0.6f, 0.3f, 0.9f), i / (float)Steps);
            colors[i * 2] = colors[i * 2 + 1] = c;
            // The last column only closes the final quad; going on would write past the end of
            // tris and refer to vertices that do not exist.
            if (i == Steps) continue;
            var t = i * 6;
            // Even indices are bottom vertices and odd ones top. Quad 0 becomes 0, 1, 3 and 0, 3,
            // 2: two triangles sharing the diagonal 0 to 3, wound the same way.
            tris[t] = i * 2; tris[t + 1] = i * 2 + 1; tris[t + 2] = i * 2 + 3;
            tris[t + 3] = i * 2; tris[t + 4] = i * 2 + 3; tris[t + 5] = i * 2 + 2;
        }
        var go = new GameObject("Road (mesh)");
        go.transform.position = new Vector3(0f, -0.9f, 0f);
        var mr = go.AddComponent<MeshRenderer2D>();
        mr.mesh = new Mesh { name = "Road", vertices = verts, colors = colors, triangles = tris };
        mr.color = new Color(1f, 1f, 1f, 0.9f);
        mr.sortingOrder = 1;
    }

    private static void BuildSparkles()
    {
        var go = new GameObject("Sparkles (particles)");
        go.transform.position = new Vector3(0f, 4.2f, 0f);
        var pe = go.AddComponent<ParticleEmitter>();
        pe.sprite = Load("Sprites/FX/sparkle");
        // A fixed seed keeps the random choices repeatable from run to run.
        pe.randomSeed = 7;
        pe.maxParticles = 60;
        // 20 a second living 1.5 seconds gives about 30 alive at once, well under the cap of 60.
        pe.emissionRate = 20f;
        pe.lifetime = 1.5f;
        pe.startSize = 0.25f;
        pe.shapeRadius = 1.2f;
        pe.startSpeedMin = 0.2f;
        pe.startSpeedMax = 0.6f;
        pe.colorsOverLife = [new Color(1f, 1f, 0.7f, 1f), new Color(1f, 0.8f, 0.3f, 0f)];
        pe.sortingOrder = 7;
    }
}
