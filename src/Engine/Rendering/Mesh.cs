using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Triangles for a <see cref="MeshRenderer2D"/>. Assigning an array keeps the reference (no copy);
/// after editing arrays in place call <see cref="MarkModified"/> so bounds and checks refresh.
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] verts = [];
    private Vector2[] uvs = [];
    private int[] tris = [];
    private Color[] cols = [];
    private Bounds box;
    private int checkedVersion = -1;
    private bool valid = true;

    /// <summary>Bumped on every change; a backend caches its vertex buffers against it.</summary>
    public int Version { get; private set; }

    public Vector3[] vertices { get => verts; set { verts = value ?? []; MarkModified(); } }
    public Vector2[] uv { get => uvs; set { uvs = value ?? []; MarkModified(); } }
    public int[] triangles { get => tris; set { tris = value ?? []; MarkModified(); } }
    /// <summary>Per-vertex colours; empty draws every vertex white.</summary>
    public Color[] colors { get => cols; set { cols = value ?? []; MarkModified(); } }

    public int vertexCount => verts.Length;
    public Bounds bounds => box;

    public void Clear()
    {
        verts = []; uvs = []; tris = []; cols = [];
        MarkModified();
    }

    public void MarkModified()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0) { box = default; return; }
        box = new Bounds(verts[0], Vector3.Zero);
        for (var i = 1; i < verts.Length; i++) box.Encapsulate(verts[i]);
    }

    /// <summary>
    /// False when the data cannot be drawn (triangle count not a multiple of 3, an index out of range,
    /// uv or colour arrays of the wrong length). The first check of each version logs why.
    /// </summary>
    public bool isValid
    {
        get
        {
            if (checkedVersion == Version) return valid;
            checkedVersion = Version;
            var problem = Check();
            valid = problem == null;
            if (problem != null) Log.Warning($"Mesh '{name}' is not drawn: {problem}");
            return valid;
        }
    }

    private string? Check()
    {
        if (tris.Length % 3 != 0) return $"{tris.Length} triangle indices is not a multiple of 3";
        foreach (var t in tris) if ((uint)t >= (uint)verts.Length) return $"triangle index {t} outside {verts.Length} vertices";
        if (uvs.Length != 0 && uvs.Length != verts.Length) return $"{uvs.Length} uvs for {verts.Length} vertices";
        if (cols.Length != 0 && cols.Length != verts.Length) return $"{cols.Length} colours for {verts.Length} vertices";
        return null;
    }
}
