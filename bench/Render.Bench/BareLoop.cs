/*
 * Draws a copy of the engine's stress scene with plain arrays and a single SpriteBatch, as a
 * baseline for the engine's own cost. The constructor reads sprite positions, textures and the
 * particle count from the world once and converts them to pixels; after that Frame works on the
 * arrays alone. The world must therefore have been stepped until its emitters are full before this
 * object is created. Frame first moves sprites and particles, then draws sprites, particles and
 * labels in that order.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twistery.Engine;
using Twistery.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Render.Bench;

/// <summary>
/// The same picture drawn the plain way: arrays of positions, one SpriteBatch, the same textures
/// in the same order, the same turning sprites and as many particles, moved by a simple loop.
/// </summary>
public sealed class BareLoop : IDisposable
{
    /// <summary>
    /// This array and the three after it are parallel: one index means one sprite, in the order of
    /// the engine's renderer list, which is also the drawing order here.
    /// </summary>
    private readonly XnaTexture[] textures;
    private readonly Vector2[] positions;
    private readonly float[] rotations;
    private readonly bool[] spinning;
    private readonly Vector2 origin;
    private readonly float scale;
    private readonly XnaTexture particleTexture;
    private readonly Vector2[] particles;
    private readonly Vector2[] velocities;
    private readonly float[] ages;
    private readonly float particleScale;
    private readonly Vector2 particleOrigin;
    private readonly FontSystem[] fontSystems;
    private readonly SpriteFontBase[] labelFonts;
    private readonly string[] labels;
    private readonly Vector2[] labelAt;

    /// <summary>Takes the placement of the engine scene's sprites and particles, already laid out for a screen.</summary>
    public BareLoop(World world, TextureCache cache, int width, int height)
    {
        var camera = world.Rendering.MainCamera!;
        // Applies the camera's matrix first and then flips y, because SpriteBatch measures y
        // downwards from the top of the screen.
        var view = Affine.From(camera.worldToScreenMatrix) * Affine.FlipY(height);
        var list = new List<SpriteRenderer>();
        foreach (var r in world.Rendering.Renderers) if (r is SpriteRenderer sr) list.Add(sr);
        textures = new XnaTexture[list.Count];
        positions = new Vector2[list.Count];
        rotations = new float[list.Count];
        spinning = new bool[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var sr = list[i];
            textures[i] = cache.Get(sr.sprite!.texture)!;
            var p = view.Apply(sr.transform.position.X, sr.transform.position.Y);
            positions[i] = new Vector2(p.X, p.Y);
            spinning[i] = sr.GetComponent<BenchSpin>() != null;
        }
        var pixelsPerUnit = height / 12f;
        // One origin and one scale serve all sprites, so there must be at least one sprite and the
        // textures are expected to share the size of the first. At height 960 a unit is 80 pixels
        // and the scale is 0.25 * 80 / 100 = 0.2.
        origin = new Vector2(textures[0].Width / 2f, textures[0].Height / 2f);
        scale = 0.25f * pixelsPerUnit / 100f;

        var spark = Resources.Load<Sprite>("Sprites/FX/sparkle")!;
        particleTexture = cache.Get(spark.texture)!;
        particleOrigin = new Vector2(particleTexture.Width / 2f, particleTexture.Height / 2f);
        // Dividing by the texture's height makes a particle 0.2 units tall whatever the image
        // size, which is 16 pixels at height 960.
        particleScale = 0.2f * pixelsPerUnit / particleTexture.Height;
        var count = 0;
        // The number of particles alive at this moment is fixed for the whole run; Frame recycles
        // them and never adds or removes any.
        foreach (var r in world.Rendering.Renderers) if (r is ParticleEmitter pe) count += pe.particleCount;
        particles = new Vector2[count];
        velocities = new Vector2[count];
        ages = new float[count];
        // A fixed seed repeats the same layout on each run. Random starting ages spread the
        // restarts over time instead of letting them all fall in one frame.
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            particles[i] = new Vector2(width * (float)random.NextDouble(), height * (float)random.NextDouble());
            velocities[i] = new Vector2((float)random.NextDouble() * 100f - 50f, (float)random.NextDouble() * 100f - 50f);
            ages[i] = 1.5f * (float)random.NextDouble();
        }

        // The labels: one font system per script (the Japanese one falling back on the base font for Latin).
        var sa = world.Options.ResolvedStreamingAssetsPath;
        var baseFont = File.ReadAllBytes(Path.Combine(world.Options.ContentRoot, "Fonts", "NotoSans-Regular.ttf"));
        fontSystems = new FontSystem[StressTexts.Codes.Length];
        for (var c = 0; c < fontSystems.Length; c++)
        {
            fontSystems[c] = new FontSystem();
            // Without a package, or when it has no file, the base font stands alone. Otherwise the
            // package font is added first, because glyphs are looked up in the order fonts were
            // added.
            var package = TextSample.UsesBaseFont(StressTexts.Codes[c]) ? null : FontPackage.Load(sa, StressTexts.Codes[c]);
            if (package?.FilePath != null) fontSystems[c].AddFont(File.ReadAllBytes(package.FilePath));
            fontSystems[c].AddFont(baseFont);
        }
        // The geometric mean of the width and height ratios to 1080 x 1920. For 540 x 960 both are
        // 0.5, so the result is 0.5.
        var canvasScale = MathF.Sqrt(width / 1080f * (height / 1920f));
        labels = new string[StressTexts.Count];
        labelFonts = new SpriteFontBase[StressTexts.Count];
        labelAt = new Vector2[StressTexts.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = StressTexts.TextOf(i);
            // Labels take the font systems in turn, so the texts have to cycle through the codes
            // in the same order or glyphs would be missing.
            labelFonts[i] = fontSystems[i % fontSystems.Length].GetFont(MathF.Round(StressTexts.FontSize * canvasScale * 1.36f));
            var centre = StressTexts.ReferenceCentre(i);
            var size = labelFonts[i].MeasureString(labels[i]);
            // Reference coordinates have y pointing up around (540, 960), hence the minus for y.
            // At scale 0.5 a centre of (740, 1160) lands on pixel (370, 380), and half the text
            // size is taken off to get the top-left corner.
            labelAt[i] = new Vector2(width / 2f + (centre.X - 540f) * canvasScale - size.X / 2f,
                height / 2f - (centre.Y - 960f) * canvasScale - size.Y / 2f);
        }
    }

    public int SpriteCount => positions.Length;
    public int ParticleCount => particles.Length;
    public int LabelCount => labels.Length;

    /// <summary>
    /// Opens and closes the batch itself, so the caller must not have begun it. dt is in seconds.
    /// </summary>
    public void Frame(SpriteBatch batch, float dt)
    {
        // Subtracts because SpriteBatch turns clockwise for positive angles, so a positive speed
        // gives a counter-clockwise turn.
        for (var i = 0; i < rotations.Length; i++)
            if (spinning[i]) rotations[i] -= MathHelper.ToRadians(StressScene.SpinDegreesPerSecond) * dt;
        for (var i = 0; i < particles.Length; i++)
        {
            ages[i] += dt;
            // An expired particle stays where it is and only has its age reset and its vertical
            // speed reversed, so a falling one rises again. The reset also keeps the age within
            // 1.5, so the fade below cannot go negative.
            if (ages[i] > 1.5f) { ages[i] = 0f; velocities[i].Y = -velocities[i].Y; }
            velocities[i].Y += 80f * dt;
            particles[i] += velocities[i] * dt;
        }
        // Deferred mode keeps the order of the calls, and with no depth test that order alone
        // decides what lies on top.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < positions.Length; i++)
            batch.Draw(textures[i], positions[i], null, XnaColor.White, rotations[i], origin, scale, SpriteEffects.None, 0f);
        for (var i = 0; i < particles.Length; i++)
        {
            // Falls from 1 to 0 over the lifetime, so an age of 0.75 gives 0.5. Multiplying the
            // colour scales alpha and the colour channels together, as the premultiplied
            // AlphaBlend state expects.
            var fade = 1f - ages[i] / 1.5f;
            batch.Draw(particleTexture, particles[i], null, XnaColor.White * fade, 0f, particleOrigin, particleScale, SpriteEffects.None, 0f);
        }
        for (var i = 0; i < labels.Length; i++) labelFonts[i].DrawText(batch, labels[i], labelAt[i], XnaColor.White * 0.9f);
        batch.End();
    }

    /// <summary>
    /// Releases only the font systems created here. The textures come from the shared cache, and
    /// the batch belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        foreach (var f in fontSystems) f.Dispose();
    }
}
