using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// Merges static geometry into a few big meshes, one per material (and per square cell of the ground
/// plane, when <see cref="CellSize"/> is set, so that culling and the shadow pass still skip far parts):
/// each becomes one renderer and one draw call instead of one per piece. Pieces are baked in with their
/// transform (normals through the inverse transpose, mirrored pieces re-wound), their vertex colours and
/// UVs; a merged mesh is split before it passes <see cref="MaxVertices"/>. Feed pieces with
/// <see cref="Add(Mesh, Matrix4x4, Material)"/> while building, or merge what already stands under an
/// object with <see cref="Combine"/>.
/// </summary>
public sealed class MeshMerger
{
    private sealed class Group(Material material, bool castShadows, bool receiveShadows)
    {
        public readonly Material Material = material;
        public readonly bool CastShadows = castShadows;
        public readonly bool ReceiveShadows = receiveShadows;
        public readonly List<Part> Parts = [new()];
    }

    private sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color32> Colors = new();
        public readonly List<int> Triangles = new();
    }

    private readonly Dictionary<(Material, bool, bool, int, int), Group> groups = new();
    private readonly List<Group> order = new();

    /// <param name="cellSize">Side of the ground cells that split each material's mesh (metres); 0 for one mesh per material.</param>
    public MeshMerger(float cellSize = 0f, int maxVertices = ushort.MaxValue)
    {
        if (cellSize < 0f || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        CellSize = cellSize;
        MaxVertices = maxVertices;
    }

    public float CellSize { get; }

    /// <summary>Most vertices one merged mesh holds; 65535 keeps 16-bit indices.</summary>
    public int MaxVertices { get; }

    /// <summary>Pieces taken in so far.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Triangles taken in so far.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Adds every sub-mesh of a mesh with the one material.</summary>
    public void Add(Mesh mesh, Matrix4x4 localToWorld, Material material, bool castShadows = true, bool receiveShadows = true) =>
        Add(mesh, localToWorld, [material], castShadows, receiveShadows);

    /// <summary>Adds a mesh whose sub-mesh i is drawn with <paramref name="materials"/>[i] (the last one for the rest).</summary>
    public void Add(Mesh mesh, Matrix4x4 localToWorld, IReadOnlyList<Material?> materials, bool castShadows = true, bool receiveShadows = true)
    {
        if (mesh.VertexCount == 0 || materials.Count == 0) return;
        (int cx, int cz) = CellOf(mesh.Bounds.Transformed(localToWorld).Center);
        Matrix4x4.Invert(localToWorld, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color32[] c = mesh.Colors32;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            Material? material = materials[Math.Min(s, materials.Count - 1)];
            if (tris.Length == 0 || material is null) continue;
            Group group = GroupFor(material, castShadows, receiveShadows, cx, cz);
            // Only the vertices this sub-mesh uses, renumbered.
            var remap = new Dictionary<int, int>();
            Part part = group.Parts[^1];
            if (part.Positions.Count + Math.Min(v.Length, tris.Length) > MaxVertices && part.Positions.Count > 0)
                group.Parts.Add(part = new Part());
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if (part.Positions.Count + 3 > MaxVertices)
                {
                    group.Parts.Add(part = new Part());
                    remap.Clear();
                }
                int a = Take(part, remap, tris[t]), b = Take(part, remap, tris[mirrored ? t + 2 : t + 1]), d = Take(part, remap, tris[mirrored ? t + 1 : t + 2]);
                part.Triangles.Add(a);
                part.Triangles.Add(b);
                part.Triangles.Add(d);
                TriangleCount++;
            }
        }
        PieceCount++;

        int Take(Part part, Dictionary<int, int> remap, int source)
        {
            if (remap.TryGetValue(source, out int at)) return at;
            at = part.Positions.Count;
            part.Positions.Add(Vector3.Transform(v[source], localToWorld));
            part.Normals.Add(n.Length > 0 ? Vec3.Normalized(Vector3.TransformNormal(n[source], normalMatrix)) : Vec3.Up);
            part.Uvs.Add(uv.Length > 0 ? uv[source] : Vector2.Zero);
            part.Colors.Add(c.Length > 0 ? c[source] : new Color32(255, 255, 255));
            remap[source] = at;
            return at;
        }
    }

    /// <summary>Adds what a renderer draws, placed by its transform (relative to <paramref name="space"/> when given).</summary>
    public bool Add(MeshRenderer renderer, Transform? space = null)
    {
        if (renderer.Mesh is not { } mesh) return false;
        Matrix4x4 m = renderer.Transform.LocalToWorld;
        if (space is not null && Matrix4x4.Invert(space.LocalToWorld, out Matrix4x4 inv)) m *= inv;
        Add(mesh, m, renderer.SharedMaterials, renderer.CastShadows, renderer.ReceiveShadows);
        return true;
    }

    /// <summary>
    /// One detached object per merged mesh, named after its material, each with a filter and a renderer
    /// (in the space the pieces were given in). The merger is empty afterwards.
    /// </summary>
    public List<GameObject> Build(string namePrefix = "Merged")
    {
        var made = new List<GameObject>();
        foreach (Group g in order)
            for (int i = 0; i < g.Parts.Count; i++)
            {
                Part p = g.Parts[i];
                if (p.Triangles.Count == 0) continue;
                var mesh = new Mesh($"{namePrefix} {g.Material.Name}");
                mesh.SetVertices(p.Positions.ToArray());
                mesh.SetNormals(p.Normals.ToArray());
                mesh.SetUVs(p.Uvs.ToArray());
                mesh.SetColors(p.Colors.ToArray());
                mesh.SetTriangles(p.Triangles.ToArray());
                var go = new GameObject(mesh.Name);
                MeshRenderer r = MeshRenderer.Attach(go, mesh, g.Material);
                r.CastShadows = g.CastShadows;
                r.ReceiveShadows = g.ReceiveShadows;
                made.Add(go);
            }
        groups.Clear();
        order.Clear();
        PieceCount = 0;
        TriangleCount = 0;
        return made;
    }

    /// <summary>
    /// Merges the active mesh renderers under <paramref name="root"/> (an object in a world): their
    /// renderers and filters are destroyed, the merged objects become children of the root. Objects
    /// keep everything else (colliders, scripts). Returns the merged objects.
    /// </summary>
    public static List<GameObject> Combine(GameObject root, float cellSize = 0f)
    {
        Engine engine = root.Engine ?? throw new InvalidOperationException($"{root.Name} is not in a world; feed a detached build to a merger instead");
        var merger = new MeshMerger(cellSize);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || !merger.Add(r, root.Transform)) continue;
            if (r.GetComponent<MeshFilter>() is { } f) Component.Destroy(f);
            Component.Destroy(r);
        }
        List<GameObject> made = merger.Build();
        foreach (GameObject go in made) engine.Add(go, root.Transform);
        return made;
    }

    private Group GroupFor(Material material, bool cast, bool receive, int cx, int cz)
    {
        var key = (material, cast, receive, cx, cz);
        if (!groups.TryGetValue(key, out Group? g))
        {
            groups[key] = g = new Group(material, cast, receive);
            order.Add(g);
        }
        return g;
    }

    private (int, int) CellOf(Vector3 p) =>
        CellSize <= 0f ? (0, 0) : ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
