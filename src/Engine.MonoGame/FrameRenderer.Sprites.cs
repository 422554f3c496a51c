/*
 * Turns sprite, particle and mesh renderers into triangles in the shared batch, called from
 * DrawWorld as it walks the renderers in draw order. Each method drops out early when nothing
 * would show, then ends any open text so that labels met earlier stay underneath. Sprites are cut
 * into the shared patches list and sent on by EmitPatches; particles and meshes write to the batch
 * themselves. The incoming view already ends in the vertical flip, so results are target pixels.
 */
using System.Numerics;

namespace Twistery.Engine.MonoGame;

public sealed partial class FrameRenderer
{
    private void DrawSprite(SpriteRenderer sr, in Affine view)
    {
        var sprite = sr.sprite;
        if (sprite == null) return;
        var material = sr.sharedMaterial;
        var color = material != null ? sr.color * material.color : sr.color;
        if (color.a <= 0f) return;
        var entry = Textures.GetEntry(sprite.texture);
        if (entry == null) return;
        EndText();

        var m = Affine.From(sr.transform.localToWorldMatrix);
        // Flipping mirrors around the object's origin, so it applies before the object's transform.
        if (sr.flipX || sr.flipY) m = Affine.Scale(sr.flipX ? -1f : 1f, sr.flipY ? -1f : 1f) * m;
        // The left factor applies first: flip, object to world, then world to target pixels.
        m *= view;

        var uv = SpriteUV.Of(sprite, entry.InvWidth, entry.InvHeight);
        var local = sr.GetLocalRect();
        patches.Clear();
        switch (sr.drawMode)
        {
            case SpriteDrawMode.Sliced:
                // Borders are in texture pixels, so 20 pixels at 100 per unit become 0.2 local
                // units.
                SpriteGeometry.Sliced(local, sprite.border / sprite.pixelsPerUnit, uv, true, patches);
                break;
            case SpriteDrawMode.Tiled:
                // Tiled comes first in the condition because it fills the patches, which are
                // emitted even when it returns false. Testing warnedTiles here saves building the
                // path every frame.
                if (!SpriteGeometry.Tiled(local, sprite.border / sprite.pixelsPerUnit, sprite.WorldSize, uv, true, patches) && !warnedTiles)
                    WarnTilesOnce(sr.transform.GetPath());
                break;
            default:
                SpriteGeometry.Simple(local, uv, patches);
                break;
        }
        EmitPatches(entry, m, color, GreyOf(material));
    }

    private void DrawParticles(ParticleEmitter pe, in Affine view)
    {
        var particles = pe.Particles;
        if (particles.Length == 0) return;
        EndText();
        var tint = pe.sharedMaterial?.color ?? Color.white;
        var sprite = pe.sprite;
        var entry = sprite != null ? Textures.GetEntry(sprite.texture) : null;
        SpriteUV uv;
        var aspect = 1f;
        if (entry != null)
        {
            batch.Use(entry.Colour!, entry.PointFilter);
            uv = SpriteUV.Of(sprite!, entry.InvWidth, entry.InvHeight);
            if (sprite!.rect.height > 0) aspect = sprite.rect.width / sprite.rect.height;
        }
        else
        {
            batch.Use(Textures.Dot);
            uv = SpriteUV.Whole;
        }
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.color * tint;
            if (c.a <= 0f || p.size <= 0f) continue;
            var hy = p.size * 0.5f;
            // The size is the height and the width follows the sprite: size 2 with a 64x32 sprite
            // gives hy 1 and hx 2.
            var hx = hy * aspect;
            var at = p.position;
            batch.Quad(view, at.X - hx, at.Y - hy, at.X + hx, at.Y + hy, uv.u0, uv.vTop, uv.u1, uv.vBottom, DrawBatch.Premultiplied(c));
        }
    }

    private void DrawMesh(MeshRenderer2D mr, in Affine view)
    {
        var mesh = mr.mesh;
        if (mesh == null || mesh.triangles.Length == 0 || !mesh.isValid) return;
        var tint = mr.EffectiveColor;
        if (tint.a <= 0f) return;
        EndText();
        var grey = GreyOf(mr.sharedMaterial);
        var entry = mr.texture != null ? Textures.GetEntry(mr.texture) : null;
        // One texture is picked at the halfway mark, where sprites overlay two; the vertex colours
        // below take the exact grey value.
        if (entry != null) batch.Use(grey >= 0.5f ? Textures.GreyOf(entry) : entry.Colour!, entry.PointFilter);
        else batch.Use(Textures.White);

        var m = Affine.From(mr.transform.localToWorldMatrix) * view;
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        var tris = mesh.triangles;
        var first = batch.Reserve(verts.Length, tris.Length);
        if (first < 0)
        {
            if (!warnedMesh) WarnOnce(ref warnedMesh, $"Mesh '{mesh.name}' has {verts.Length} vertices, more than {DrawBatch.MaxShapeVertices}; not drawn");
            return;
        }
        for (var i = 0; i < verts.Length; i++)
        {
            // Colours count only with one per vertex: 3 colours for 4 vertices leave all four with
            // the plain tint.
            var c = cols.Length == verts.Length ? cols[i] * tint : tint;
            if (grey > 0f) c = Color.Lerp(c, Luma(c), grey);
            var p = m.Apply(verts[i].X, verts[i].Y);
            // Mesh uvs count from the bottom-left of the texture.
            var uv = uvs.Length == verts.Length ? uvs[i] : Vector2.Zero;
            batch.Vertex(p.X, p.Y, DrawBatch.Premultiplied(c), uv.X, 1f - uv.Y);
        }
        // An incomplete last triangle is dropped: 7 indices give two triangles.
        for (var i = 0; i + 2 < tris.Length; i += 3) batch.Triangle(first, tris[i], tris[i + 1], tris[i + 2]);
    }

    private static Color Luma(Color c)
    {
        // The weights add up to 1, so white stays white, while pure green becomes 0.587.
        var y = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Color(y, y, y, c.a);
    }
}
