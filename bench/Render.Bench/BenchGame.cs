using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Render.Bench;

/// <summary>
/// Renders off-screen into a 540 x 960 target, alternating rounds of the engine path (world step +
/// the backend's frame) and the bare SpriteBatch loop. Only the CPU work of update and draw
/// submission is timed; presenting the window and waiting for the GPU are outside the clock.
/// </summary>
public sealed class BenchGame : Game
{
    public const int Width = 540, Height = 960;
    public const int WarmupFrames = 300, MeasuredFrames = 1000, Rounds = 2;
    private const float Dt = 1f / 60f;

    private readonly GraphicsDeviceManager graphics;
    private readonly World world;
    private readonly List<(string name, FrameStats stats)> results = new();
    private readonly Action render;
    private TextureCache? cache;
    private FrameRenderer? renderer;
    private SpriteBatch? spriteBatch;
    private BareLoop? bare;
    private RenderTarget2D? target;
    private int phase, frame;
    private FrameStats? current;
    private readonly string? pictureFolder;

    /// <param name="pictureFolder">When set, the last frame of each path's first round is saved there as PNG, to compare the two.</param>
    public BenchGame(World world, string? pictureFolder = null)
    {
        this.world = world;
        this.pictureFolder = pictureFolder;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 270,
            PreferredBackBufferHeight = 480,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        render = () => renderer!.Draw(world, Width, Height);
    }

    public IReadOnlyList<(string name, FrameStats stats)> Results => results;
    public int DrawCalls { get; private set; }

    protected override void LoadContent()
    {
        cache = new TextureCache(GraphicsDevice);
        renderer = new FrameRenderer(GraphicsDevice, cache);
        spriteBatch = new SpriteBatch(GraphicsDevice);
        target = new RenderTarget2D(GraphicsDevice, Width, Height);
        world.Rendering.SetScreenSize(Width, Height);
        world.OnRender = render;
        // Let the emitters fill up before the bare loop copies their particle count.
        GraphicsDevice.SetRenderTarget(target);
        for (var i = 0; i < 120; i++) world.Step(Dt);
        GraphicsDevice.SetRenderTarget(null);
        bare = new BareLoop(world, cache, Width, Height);
        Console.WriteLine($"scene: {bare.SpriteCount} sprites from {StressScene.Textures} textures, {StressScene.Emitters} emitters with {bare.ParticleCount} particles, {bare.LabelCount} labels ({string.Join(", ", StressTexts.Codes)})");
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        var engine = phase % 2 == 0;
        var round = phase / 2 + 1;
        if (frame == WarmupFrames)
        {
            current = new FrameStats(MeasuredFrames);
            results.Add(($"{(engine ? "engine" : "bare SpriteBatch")} (round {round})", current));
        }
        GraphicsDevice.SetRenderTarget(target);
        current?.Begin();
        if (engine) world.Step(Dt);
        else
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            bare!.Frame(spriteBatch!, Dt);
        }
        current?.End();
        GraphicsDevice.SetRenderTarget(null);
        if (engine) DrawCalls = renderer!.LastDrawCalls;
        if (++frame == WarmupFrames + MeasuredFrames)
        {
            if (pictureFolder != null && round == 1) SavePicture(engine ? "engine.png" : "bare.png");
            frame = 0;
            current = null;
            if (++phase == Rounds * 2) Exit();
        }
        base.Draw(gameTime);
    }

    private void SavePicture(string name)
    {
        Directory.CreateDirectory(pictureFolder!);
        var path = Path.Combine(pictureFolder!, name);
        using (var fs = File.Create(path)) target!.SaveAsPng(fs, Width, Height);
        Console.WriteLine($"picture: {path}");
    }

    protected override void UnloadContent()
    {
        bare?.Dispose();
        world.OnRender = null;
        target?.Dispose();
        spriteBatch?.Dispose();
        renderer?.Dispose();
        cache?.Dispose();
    }
}
