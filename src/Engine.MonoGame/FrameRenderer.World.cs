/*
 * Draws the world part of a frame and holds the helpers that sprites and UI images share for
 * greyscale, patch output and one-time warnings. DrawWorld finds a camera, fills and clips its
 * viewport, then passes each active renderer to the method for its kind with one world-to-target
 * transform. It needs the batch begun for this frame, and once it has drawn it leaves text closed
 * and the clip cleared for the canvases.
 */
namespace Twistery.Engine.MonoGame;

public sealed partial class FrameRenderer
{
    /// <summary>The world through the main camera: its viewport filled with the camera's background, then every renderer in draw order.</summary>
    private void DrawWorld(World world)
    {
        var rs = world.Rendering;
        var camera = rs.MainCamera;
        if (camera == null)
        {
            // Without a main camera the first listed one serves; with none, the world is skipped
            // and the target keeps its black clear.
            var cams = rs.Cameras;
            if (cams.Count == 0) return;
            camera = cams[0];
        }
        int w = batch.Width, h = batch.Height;
        var viewport = ToTargetRect(camera.pixelRect, w, h);
        if (viewport.Width <= 0 || viewport.Height <= 0) return;
        var bg = camera.backgroundColor;
        bg.a = 1f;
        FillRect(viewport, bg);
        batch.SetClip(viewport);
        var view = Affine.From(camera.worldToScreenMatrix) * Affine.FlipY(h);
        var list = rs.RendererSpan;
        for (var i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled) continue;
            // The kind decides the cast, so a renderer whose kind and class disagree throws here.
            switch (r.kind)
            {
                case RendererKind.Sprite: DrawSprite((SpriteRenderer)r, view); break;
                case RendererKind.Mesh: DrawMesh((MeshRenderer2D)r, view); break;
                case RendererKind.Particles: DrawParticles((ParticleEmitter)r, view); break;
                case RendererKind.Text: DrawWorldText((WorldText)r, view); break;
            }
        }
        // Queued text is drawn at this point, so it must end while the viewport clip still holds.
        EndText();
        batch.SetClip(null);
    }

    private static float GreyOf(Material? m) => m == null ? 0f : Math.Clamp(m.GetFloat(Material.GreyScaleProperty), 0f, 1f);

    /// <summary>The collected patches, in colour, then in grey on top with alpha = the grey value (0 colour, 1 grey).</summary>
    private void EmitPatches(TextureEntry entry, in Affine m, Color color, float grey)
    {
        // At grey 1 the colour pass is skipped, and at 0 the grey one; between them both run over
        // the same patches.
        if (grey < 1f)
        {
            batch.Use(entry.Colour!, entry.PointFilter);
            var c = DrawBatch.Premultiplied(color);
            for (var i = 0; i < patches.Count; i++)
            {
                ref readonly var p = ref patches[i];
                batch.Quad(m, p.x0, p.y0, p.x1, p.y1, p.u0, p.vTop, p.u1, p.vBottom, c);
            }
        }
        if (grey > 0f)
        {
            batch.Use(Textures.GreyOf(entry), entry.PointFilter);
            // With an opaque colour and grey 0.25, the result is three quarters colour and one
            // quarter grey.
            var c = DrawBatch.Premultiplied(color.WithAlpha(color.a * grey));
            for (var i = 0; i < patches.Count; i++)
            {
                ref readonly var p = ref patches[i];
                batch.Quad(m, p.x0, p.y0, p.x1, p.y1, p.u0, p.vTop, p.u1, p.vBottom, c);
            }
        }
    }

    private void WarnTilesOnce(string what) =>
        WarnOnce(ref warnedTiles, $"{what}: tiled sprite needs more than {SpriteGeometry.MaxTiles} tiles; drawn sliced");

    /// <summary>A drawing problem is logged the first time only: it would repeat every frame.</summary>
    private static void WarnOnce(ref bool warned, string message)
    {
        // The flag covers a kind of problem, not an object: a second offending sprite stays
        // silent.
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }
}
