using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Draws one frame of a world into the current render target (the back buffer, or an off-screen
/// target): everything is cleared black, then the world through the main camera inside its
/// viewport, then the UI canvases by sorting order (the overlay canvas, with the highest order,
/// comes last), then whatever the host draws on top (help panel, pinned fingers). Reads the
/// engine's render data only; allocates nothing per frame once textures are uploaded.
/// </summary>
public sealed partial class FrameRenderer : IDisposable
{
    /// <summary>Canvases from this sorting order up form the overlay layer (splash, toasts, ads).</summary>
    public const int OverlaySortingOrder = 30000;

    private readonly GraphicsDevice device;
    private readonly DrawBatch batch;
    private readonly SpriteBatch spriteBatch;
    private readonly PatchList patches = new();
    private readonly MonoGameTextRenderer text;
    private readonly bool ownsText;
    private bool textMode;
    private bool warnedTiles, warnedMesh;

    /// <param name="textRenderer">Shared text renderer; null makes one for this device (fonts from the current world's content).</param>
    public FrameRenderer(GraphicsDevice device, TextureCache textures, MonoGameTextRenderer? textRenderer = null)
    {
        this.device = device;
        Textures = textures;
        batch = new DrawBatch(device);
        spriteBatch = new SpriteBatch(device);
        ownsText = textRenderer == null;
        text = textRenderer ?? new MonoGameTextRenderer(device);
    }

    public TextureCache Textures { get; }
    /// <summary>The triangle batch, for the host's own overlay drawing.</summary>
    public DrawBatch Batch => batch;
    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the frame for a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    /// <param name="overlay">Drawn last, over everything (the host's help panel); may be null.</param>
    public void Draw(World world, int width, int height, Action<FrameRenderer>? overlay = null)
    {
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        batch.Begin(width, height);
        textMode = false;
        DrawWorld(world);
        DrawCanvases(world, belowOverlay: true);
        DrawCanvases(world, belowOverlay: false);
        batch.SetClip(null);
        overlay?.Invoke(this);
        EndText();
        batch.Flush();
        LastDrawCalls = batch.DrawCalls;
    }

    /// <summary>A back-buffer rectangle (top-left origin) for an engine screen rectangle (bottom-left origin), kept on the target.</summary>
    public static Rectangle ToTargetRect(Rect screen, int width, int height)
    {
        var x0 = (int)MathF.Round(Math.Clamp(screen.xMin, 0, width));
        var x1 = (int)MathF.Round(Math.Clamp(screen.xMax, 0, width));
        var top = (int)MathF.Round(Math.Clamp(height - screen.yMax, 0, height));
        var bottom = (int)MathF.Round(Math.Clamp(height - screen.yMin, 0, height));
        return new Rectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>Fills a back-buffer rectangle with a colour (host overlays, backgrounds).</summary>
    public void FillRect(Rectangle r, Color color)
    {
        EndText();
        batch.Use(Textures.White);
        batch.Quad(Affine.Identity, r.Left, r.Top, r.Right, r.Bottom, 0, 1, 1, 0, DrawBatch.Premultiplied(color));
    }

    /// <summary>Draws a soft round spot filling a back-buffer rectangle.</summary>
    public void FillSpot(Rectangle r, Color color)
    {
        EndText();
        batch.Use(Textures.Dot);
        batch.Quad(Affine.Identity, r.Left, r.Top, r.Right, r.Bottom, 0, 1, 1, 0, DrawBatch.Premultiplied(color));
    }

    public void Dispose()
    {
        batch.Dispose();
        spriteBatch.Dispose();
        if (ownsText) text.Dispose();
    }
}
