using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Shows <see cref="texture"/> as a coarse block picture: at start the renderer gets its own copy
/// of its material, whose main texture becomes a small point-filtered target (8 x 8 by default)
/// holding a nearest-pixel downscale of the source. The target comes from a shared pool and goes
/// back to it when this component is destroyed.
/// </summary>
public partial class RenderToTexture : Component
{
    /// <summary>Largest target side accepted from a resource; anything bigger is authoring damage.</summary>
    public const int MaxSide = 2048;

    public Texture2D? texture;
    public int textureWidth = 8;
    public int textureHeight = 8;
    public MeshRenderer2D? meshRenderer;

    private Texture2D? target;

    /// <summary>The render target in use (run time), null before start or after destroy.</summary>
    public Texture2D? Target => target;

    protected override void Start()
    {
        if (meshRenderer == null)
        {
            Log.Warning($"{this}: no mesh renderer to show the picture on");
            return;
        }
        var w = Math.Clamp(textureWidth, 1, MaxSide);
        var h = Math.Clamp(textureHeight, 1, MaxSide);
        if (w != textureWidth || h != textureHeight) Log.Warning($"{this}: target size {textureWidth}x{textureHeight} clamped to {w}x{h}");

        // Reading `material` copies the shared one, so other renderers keep their look.
        var material = meshRenderer.material;
        target = TargetPool.GetTemporary(World, w, h);
        target.PointFilter = true;
        material.mainTexture = target;
        Copy();
    }

    /// <summary>Fills the target with the nearest source pixel of each target pixel's centre.</summary>
    private void Copy()
    {
        var dst = target!;
        var px = dst.Pixels!;
        int sw = 0, sh = 0;
        byte[] src = [];
        var error = "no texture set";
        if (texture == null || !PngDecoder.TryGetPixels(texture, out sw, out sh, out src, out error))
        {
            // A clear target shows nothing rather than stale blocks from an earlier user.
            Log.Error($"{this}: cannot read the source picture: {error}");
            Array.Clear(px);
            dst.PixelsVersion++;
            return;
        }
        int dw = dst.width, dh = dst.height;
        for (var y = 0; y < dh; y++)
        {
            var sy = (int)((y + 0.5) * sh / dh);
            for (var x = 0; x < dw; x++)
            {
                var sx = (int)((x + 0.5) * sw / dw);
                Buffer.BlockCopy(src, (sy * sw + sx) * 4, px, (y * dw + x) * 4, 4);
            }
        }
        dst.PixelsVersion++;
    }

    protected override void OnDestroy()
    {
        if (target == null) return;
        TargetPool.Release(World, target);
        target = null;
    }
}
