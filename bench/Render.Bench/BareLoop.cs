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
public sealed class BareLoop
{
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

    /// <summary>Takes the placement of the engine scene's sprites and particles, already laid out for a screen.</summary>
    public BareLoop(World world, TextureCache cache, int width, int height)
    {
        var camera = world.Rendering.MainCamera!;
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
        origin = new Vector2(textures[0].Width / 2f, textures[0].Height / 2f);
        scale = 0.25f * pixelsPerUnit / 100f;

        var spark = Resources.Load<Sprite>("Sprites/FX/sparkle")!;
        particleTexture = cache.Get(spark.texture)!;
        particleOrigin = new Vector2(particleTexture.Width / 2f, particleTexture.Height / 2f);
        particleScale = 0.2f * pixelsPerUnit / particleTexture.Height;
        var count = 0;
        foreach (var r in world.Rendering.Renderers) if (r is ParticleEmitter pe) count += pe.particleCount;
        particles = new Vector2[count];
        velocities = new Vector2[count];
        ages = new float[count];
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            particles[i] = new Vector2(width * (float)random.NextDouble(), height * (float)random.NextDouble());
            velocities[i] = new Vector2((float)random.NextDouble() * 100f - 50f, (float)random.NextDouble() * 100f - 50f);
            ages[i] = 1.5f * (float)random.NextDouble();
        }
    }

    public int SpriteCount => positions.Length;
    public int ParticleCount => particles.Length;

    public void Frame(SpriteBatch batch, float dt)
    {
        for (var i = 0; i < rotations.Length; i++)
            if (spinning[i]) rotations[i] -= MathHelper.ToRadians(StressScene.SpinDegreesPerSecond) * dt;
        for (var i = 0; i < particles.Length; i++)
        {
            ages[i] += dt;
            if (ages[i] > 1.5f) { ages[i] = 0f; velocities[i].Y = -velocities[i].Y; }
            velocities[i].Y += 80f * dt;
            particles[i] += velocities[i] * dt;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < positions.Length; i++)
            batch.Draw(textures[i], positions[i], null, XnaColor.White, rotations[i], origin, scale, SpriteEffects.None, 0f);
        for (var i = 0; i < particles.Length; i++)
        {
            var fade = 1f - ages[i] / 1.5f;
            batch.Draw(particleTexture, particles[i], null, XnaColor.White * fade, 0f, particleOrigin, particleScale, SpriteEffects.None, 0f);
        }
        batch.End();
    }
}
