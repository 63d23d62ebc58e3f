using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sprocket.Physics;

/// <summary>
/// Static triangle geometry (terrain, ramps, roads) in the object's local space. It never moves with a
/// body: it is always static and follows its own transform. Triangles are one-sided: rays and contacts
/// see a triangle (a, b, c) only from the side Cross(b − a, c − a) points to, so wind ground upward.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private TriangleGrid? grid;
    private Vector3 gridScale;

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Replaces the triangles (three indices each). Degenerate triangles are skipped.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(triangleIndices));
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)meshVertices.Length) throw new ArgumentOutOfRangeException(nameof(triangleIndices), $"index {i} outside {meshVertices.Length} vertices");
        vertices = meshVertices;
        indices = triangleIndices;
        grid = null;
        Refresh();
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale) => throw new NotSupportedException();

    /// <summary>The triangles bucketed for nearest-point queries, in the object's frame (scaled, centred as collided).</summary>
    internal TriangleGrid Grid(Vector3 scale)
    {
        if (grid is not null && gridScale == scale) return grid;
        var v = new Vector3[vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = (vertices[i] + Center) * scale;
        gridScale = scale;
        return grid = new TriangleGrid(v, indices);
    }

    internal override void BuildShapes(Quaternion rotation, Vector3 translation, Vector3 scale)
    {
        if (indices.Length == 0) return;
        var verts = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            verts[i] = Convert.J(translation + Vector3.Transform((vertices[i] + Center) * scale, rotation));
        TriangleMesh mesh;
        try { mesh = new TriangleMesh(verts, indices, ignoreDegenerated: true); }
        catch (Exception e)
        {
            Log.Error($"[Physics] {Name}: mesh collider rejected its triangles: {e.Message}");
            return;
        }
        foreach (TriangleShape s in TriangleShape.CreateAllShapes(mesh)) shapes.Add(s);
    }
}
