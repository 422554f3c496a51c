using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Collects textured, coloured triangles in back-buffer pixels and draws them with one built-in
/// effect, flushing when the texture, filter or clip rectangle changes or the buffers fill. Sprites,
/// slices, tiles, fills, meshes and particles all go through it, so any affine transform and any
/// triangle shape draw the same way. Colours are premultiplied; the arrays are reused every frame.
/// </summary>
public sealed partial class DrawBatch : IDisposable
{
    private const int InitialVertices = 8192;
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState unclipped = new() { CullMode = CullMode.None };
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[InitialVertices];
    // 16-bit indices (read unsigned by the GPU) work on every profile; a flush holds at most 65,536 vertices.
    private short[] indices = new short[InitialVertices * 3 / 2];
    private int vertexCount, indexCount;
    private XnaTexture? texture;
    private bool pointFilter;
    private Rectangle? clip;
    private int width, height;

    public DrawBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }
    public int Width => width;
    public int Height => height;
    /// <summary>The rasterizer state for the current clip, for other drawers (text) to match it.</summary>
    public RasterizerState CurrentRasterizer => clip.HasValue ? clipped : unclipped;

    /// <summary>Starts a frame on a target of this many pixels.</summary>
    public void Begin(int targetWidth, int targetHeight)
    {
        width = Math.Max(1, targetWidth);
        height = Math.Max(1, targetHeight);
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        vertexCount = indexCount = 0;
        texture = null;
        clip = null;
        DrawCalls = 0;
    }

    /// <summary>Limits drawing to a back-buffer rectangle (top-left origin); null draws everywhere.</summary>
    public void SetClip(Rectangle? rect)
    {
        if (rect == clip) return;
        Flush();
        clip = rect;
    }

    public Rectangle? Clip => clip;

    /// <summary>Puts the clip rectangle on the device for another drawer (text) that uses <see cref="CurrentRasterizer"/>.</summary>
    public void ApplyClip()
    {
        if (clip is { } r) device.ScissorRectangle = r;
    }

    /// <summary>Draws everything collected so far.</summary>
    public void Flush()
    {
        if (indexCount == 0 || texture == null) { vertexCount = indexCount = 0; return; }
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        if (clip is { } r) device.ScissorRectangle = r;
        device.RasterizerState = clip.HasValue ? clipped : unclipped;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = pointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
        unclipped.Dispose();
    }

    /// <summary>Premultiplies an engine colour for the blend state (alpha clamped to 0..1).</summary>
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
