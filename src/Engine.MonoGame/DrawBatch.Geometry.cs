using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Twistery.Engine.MonoGame;

public sealed partial class DrawBatch
{
    /// <summary>Vertices and indices collected and not drawn yet (for tests and statistics).</summary>
    public int PendingVertices => vertexCount;
    public int PendingIndices => indexCount;

    /// <summary>Texture for what follows; switching flushes what was collected with the previous one.</summary>
    public void Use(XnaTexture tex, bool point = false)
    {
        if (ReferenceEquals(tex, texture) && point == pointFilter) return;
        Flush();
        texture = tex;
        pointFilter = point;
    }

    /// <summary>
    /// A rectangle given in local space (x0,y0)-(x1,y1), y up, mapped by <paramref name="m"/>. The
    /// texture area runs from (u0, vTop) at the top-left to (u1, vBottom) at the bottom-right.
    /// </summary>
    public void Quad(in Affine m, float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom, XnaColor color)
    {
        Ensure(4, 6);
        var b = vertexCount;
        Put(b, m, x0, y0, u0, vBottom, color);
        Put(b + 1, m, x0, y1, u0, vTop, color);
        Put(b + 2, m, x1, y1, u1, vTop, color);
        Put(b + 3, m, x1, y0, u1, vBottom, color);
        var i = indexCount;
        indices[i] = (short)b; indices[i + 1] = (short)(b + 1); indices[i + 2] = (short)(b + 2);
        indices[i + 3] = (short)b; indices[i + 4] = (short)(b + 2); indices[i + 5] = (short)(b + 3);
        vertexCount += 4;
        indexCount += 6;
    }

    /// <summary>Most vertices one shape (a mesh) may have: what 16-bit indices can address.</summary>
    public const int MaxShapeVertices = 65536;

    /// <summary>
    /// Makes room for a shape of this many vertices and indices; returns the index of its first
    /// vertex, or -1 when the shape has more than <see cref="MaxShapeVertices"/> vertices.
    /// </summary>
    public int Reserve(int vertexTotal, int indexTotal)
    {
        if (vertexTotal > MaxShapeVertices) return -1;
        Ensure(vertexTotal, indexTotal);
        return vertexCount;
    }

    /// <summary>Adds one vertex in back-buffer pixels (after <see cref="Reserve"/>).</summary>
    public void Vertex(float x, float y, XnaColor color, float u, float v)
    {
        ref var p = ref vertices[vertexCount++];
        p.Position.X = x; p.Position.Y = y; p.Position.Z = 0f;
        p.Color = color;
        p.TextureCoordinate.X = u; p.TextureCoordinate.Y = v;
    }

    /// <summary>Adds a triangle of vertices counted from <paramref name="first"/> (the value <see cref="Reserve"/> returned).</summary>
    public void Triangle(int first, int a, int b, int c)
    {
        indices[indexCount] = (short)(first + a);
        indices[indexCount + 1] = (short)(first + b);
        indices[indexCount + 2] = (short)(first + c);
        indexCount += 3;
    }

    private void Put(int at, in Affine m, float x, float y, float u, float v, XnaColor color)
    {
        ref var p = ref vertices[at];
        p.Position.X = m.m11 * x + m.m21 * y + m.dx;
        p.Position.Y = m.m12 * x + m.m22 * y + m.dy;
        p.Position.Z = 0f;
        p.Color = color;
        p.TextureCoordinate.X = u;
        p.TextureCoordinate.Y = v;
    }

    private void Ensure(int moreVertices, int moreIndices)
    {
        if (vertexCount + moreVertices <= vertices.Length && vertexCount + moreVertices <= MaxShapeVertices
            && indexCount + moreIndices <= indices.Length) return;
        Flush();
        // One shape bigger than the buffers (a long mesh): grow once, keep the size.
        if (moreVertices > vertices.Length) Array.Resize(ref vertices, moreVertices);
        if (moreIndices > indices.Length) Array.Resize(ref indices, moreIndices);
    }
}
