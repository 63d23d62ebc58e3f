using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// Triangle geometry kept on the CPU and uploaded to the GPU on its next draw after a change. Triangles
/// wind clockwise seen from their front (the world is left-handed). A dynamic mesh (<see cref="MarkDynamic"/>)
/// may be rewritten every frame; with <see cref="FixedBounds"/> its bounds are not recomputed on writes.
/// Meshes are assets: renderers share them, and instantiated copies of an object use the same mesh.
/// The arrays the getters return are the mesh's own: after changing one, pass it back to its setter.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Vector2[] uv = [];
    private Color32[] colors = [];
    private readonly List<int[]> subMeshes = [[]];
    private Bounds bounds;
    private bool boundsFixed;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Increases on every change; the GPU copy is refreshed when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the vertex layout changed size (the GPU buffers must be rebuilt, not just refilled).</summary>
    internal int LayoutVersion { get; private set; }

    public bool IsDynamic { get; private set; }

    public int VertexCount => vertices.Length;
    public int SubMeshCount => subMeshes.Count;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (int[] s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    public Vector3[] Vertices { get => vertices; set { SetVertices(value); } }
    public Vector3[] Normals { get => normals; set => SetNormals(value); }
    public Vector4[] Tangents { get => tangents; set => SetTangents(value); }
    public Vector2[] Uv { get => uv; set => SetUVs(value); }
    public Color32[] Colors32 { get => colors; set => SetColors(value); }
    public int[] Triangles { get => subMeshes[0]; set => SetTriangles(value, 0); }

    /// <summary>Bounds in the mesh's own space; recomputed on vertex writes unless fixed.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set { bounds = value; boundsFixed = true; }
    }

    public bool FixedBounds => boundsFixed;

    /// <summary>Tells the mesh it will be rewritten often (kept in a GPU buffer meant for updates).</summary>
    public void MarkDynamic() => IsDynamic = true;

    public void SetVertices(Vector3[] values)
    {
        if (values.Length != vertices.Length) LayoutVersion++;
        vertices = CopyInto(vertices, values);
        if (!boundsFixed) RecalculateBounds();
        Changed();
    }

    public void SetNormals(Vector3[] values) { normals = Checked(normals, values); Changed(); }
    public void SetTangents(Vector4[] values) { tangents = Checked(tangents, values); Changed(); }
    public void SetUVs(Vector2[] values) { uv = Checked(uv, values); Changed(); }
    public void SetColors(Color32[] values) { colors = Checked(colors, values); Changed(); }

    public void SetColors(Color[] values)
    {
        var c = new Color32[values.Length];
        for (int i = 0; i < c.Length; i++) c[i] = values[i];
        SetColors(c);
    }

    /// <summary>Sets one sub-mesh's triangle list (three indices each); the list grows to hold it.</summary>
    public void SetTriangles(int[] indices, int subMesh = 0)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {vertices.Length} vertices");
        while (subMeshes.Count <= subMesh) { subMeshes.Add([]); LayoutVersion++; }
        // Same-size rewrites (a dynamic mesh each frame) keep the GPU buffers and refill them.
        if (subMeshes[subMesh].Length != indices.Length) LayoutVersion++;
        subMeshes[subMesh] = CopyInto(subMeshes[subMesh], indices);
        Changed();
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Empties the mesh (vertices, attributes and triangles).</summary>
    public void Clear()
    {
        vertices = []; normals = []; tangents = []; uv = []; colors = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        LayoutVersion++;
        Changed();
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for vertices the triangles share.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (int[] tris in subMeshes)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = Vec3.Normalized(n[i]);
        normals = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    private T[] Checked<T>(T[] current, T[] values)
    {
        if (values.Length != 0 && values.Length != vertices.Length)
            throw new ArgumentException($"{values.Length} values for {vertices.Length} vertices");
        return CopyInto(current, values);
    }

    // The mesh keeps its own arrays; a rewrite of the same size copies into them instead of allocating,
    // so a mesh rewritten every frame makes no garbage.
    private static T[] CopyInto<T>(T[] current, T[] values)
    {
        if (ReferenceEquals(current, values)) return current;
        if (current.Length != values.Length) return (T[])values.Clone();
        Array.Copy(values, current, values.Length);
        return current;
    }

    private void Changed() => Version++;
}
