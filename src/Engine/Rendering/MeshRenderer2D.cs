namespace Twistery.Engine;

/// <summary>
/// Draws a triangle <see cref="Mesh"/> in the object's space (a road along a path, for example).
/// Final colour = vertex colour × <see cref="color"/> × material colour (alpha included).
/// </summary>
public sealed class MeshRenderer2D : Renderer, IColorTarget
{
    public override RendererKind kind => RendererKind.Mesh;

    public Mesh? mesh;
    public Color color { get; set; } = Color.white;
    /// <summary>Texture sampled with the mesh uvs; null fills with the colour alone.</summary>
    public Texture2D? texture;

    /// <summary>Vertex colours times the tint and the material colour.</summary>
    public Color EffectiveColor => sharedMaterial != null ? color * sharedMaterial.color : color;

    public override Bounds bounds
    {
        get
        {
            if (mesh == null || mesh.vertexCount == 0) return new Bounds(transform.position, default);
            var b = mesh.bounds;
            var lo = b.min; var hi = b.max;
            return Bounds.FromLocalRect(Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y), transform.localToWorldMatrix);
        }
    }
}
