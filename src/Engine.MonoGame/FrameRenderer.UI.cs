/*
 * Walks the UI system's flat list of graphics, in which each canvas owns a range, and draws in
 * list order so that later graphics cover earlier ones. Draw runs DrawCanvases twice, first for
 * the canvases below the overlay layer and then for the rest. Labels go to the text renderer;
 * images become quads through the shared patches list, or a triangle fan when partly filled. The
 * clip is state of the batch, so open text must end before it changes, and it is cleared after
 * each pass.
 */
using System.Numerics;

namespace Twistery.Engine.MonoGame;

// UI canvases from the UI system's draw list: canvases by sorting order, each graphic in its
// rectangle (world units of a root canvas are screen pixels), clipped by the mask above it.
public sealed partial class FrameRenderer
{
    /// <summary>UI canvases below the overlay layer, or the overlay layer itself.</summary>
    private void DrawCanvases(World world, bool belowOverlay)
    {
        var list = world.UI.DrawList;
        var canvases = list.Canvases;
        var graphics = list.Graphics;
        var flip = Affine.FlipY(batch.Height);
        for (var c = 0; c < canvases.Length; c++)
        {
            var canvas = canvases[c];
            // The comparison binds before the inequality, so this skips canvases of the other
            // layer: order 29999 is drawn only when belowOverlay is true, 30000 only when it is
            // false.
            if (canvas.sortingOrder < OverlaySortingOrder != belowOverlay) continue;
            // Keeps the range inside the list: start 90 with count 20 in a list of 100 stops at
            // 100.
            var end = Math.Min(graphics.Length, canvas.DrawListStart + canvas.DrawListCount);
            for (var i = canvas.DrawListStart; i < end; i++)
            {
                var g = graphics[i];
                if (!g.ShouldDraw || !g.isActiveAndEnabled) continue;
                var clip = g.IsClipped ? ToTargetRect(g.ClipRect, batch.Width, batch.Height) : (Microsoft.Xna.Framework.Rectangle?)null;
                // A null clip means unclipped and matches neither pattern, so only masks with no
                // area left on the target skip the graphic.
                if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
                if (clip != batch.Clip)
                {
                    // Text already queued belongs to the old clip and must be drawn before the new
                    // one is set.
                    EndText();
                    batch.SetClip(clip);
                }
                if (g is Image image) DrawImage(image, flip);
                else if (g is Text label) DrawUIText(label);
            }
        }
        EndText();
        batch.SetClip(null);
    }

    private void DrawImage(Image image, in Affine flip)
    {
        var color = image.DrawColor;
        if (color.a <= 0f) return;
        EndText();
        var m = Affine.From(image.rectTransform.localToWorldMatrix) * flip;
        var local = image.GetDrawingRect();
        var sprite = image.activeSprite;
        var entry = sprite != null ? Textures.GetEntry(sprite.texture) : null;
        if (entry == null)
        {
            // No sprite (or one that failed to load): a plain rectangle of the colour.
            batch.Use(Textures.White);
            batch.Quad(m, local.xMin, local.yMin, local.xMax, local.yMax, 0, 0, 1, 1, DrawBatch.Premultiplied(color));
            return;
        }
        var uv = SpriteUV.Of(sprite!, entry.InvWidth, entry.InvHeight);
        var grey = GreyOf(image.material);
        if (image.type == Image.Type.Filled)
        {
            DrawFilled(image, entry, m, local, uv, color, grey);
            return;
        }
        var ppu = image.pixelsPerUnit;
        // The negated test also catches NaN, so the divisions below have a positive, finite
        // divisor.
        if (!(ppu > 0f) || !float.IsFinite(ppu)) ppu = 1f;
        patches.Clear();
        switch (image.type)
        {
            // A sliced image whose sprite has no border falls through to the default and is
            // stretched as one piece.
            case Image.Type.Sliced when sprite!.HasBorder:
                SpriteGeometry.Sliced(local, sprite.border / ppu, uv, image.fillCenter, patches);
                break;
            case Image.Type.Tiled:
                if (!SpriteGeometry.Tiled(local, sprite!.border / ppu, sprite.rect.size / ppu, uv, image.fillCenter, patches) && !warnedTiles)
                    WarnTilesOnce(image.transform.GetPath());
                break;
            default:
                SpriteGeometry.Simple(local, uv, patches);
                break;
        }
        EmitPatches(entry, m, color, grey);
    }

    private void DrawFilled(Image image, TextureEntry entry, in Affine m, Rect local, in SpriteUV uv, Color color, float grey)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        var n = FillGeometry.Compute(image.fillMethod, image.fillOrigin, image.fillAmount, image.fillClockwise, points);
        if (n < 3) return;
        if (grey < 1f) Fan(entry.Colour!, entry.PointFilter, m, local, uv, points[..n], color);
        // The grey fan lies over the coloured one with its alpha scaled: alpha 0.8 at grey 0.25
        // gives 0.2.
        if (grey > 0f) Fan(Textures.GreyOf(entry), entry.PointFilter, m, local, uv, points[..n], color.WithAlpha(color.a * grey));
    }

    /// <summary>A fan of normalised rectangle points (0..1, y up) mapped onto the rectangle and the sprite's texture area.</summary>
    private void Fan(Microsoft.Xna.Framework.Graphics.Texture2D texture, bool point, in Affine m, Rect local, in SpriteUV uv,
        ReadOnlySpan<Vector2> points, Color color)
    {
        batch.Use(texture, point);
        var c = DrawBatch.Premultiplied(color);
        // A fan of n points makes n - 2 triangles, so 5 points need 9 indices.
        var first = batch.Reserve(points.Length, (points.Length - 2) * 3);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var at = m.Apply(local.xMin + p.X * local.width, local.yMin + p.Y * local.height);
            // The same fractions place the point and pick its texel: X 0.5 between u0 0.2 and u1
            // 0.6 gives 0.4, and Y 0 lands on vBottom.
            batch.Vertex(at.X, at.Y, c, uv.u0 + p.X * (uv.u1 - uv.u0), uv.vBottom + p.Y * (uv.vTop - uv.vBottom));
        }
        // Triangles share point 0: five points give 0-1-2, 0-2-3 and 0-3-4.
        for (var i = 1; i + 1 < points.Length; i++) batch.Triangle(first, 0, i, i + 1);
    }
}
