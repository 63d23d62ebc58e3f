/*
 * Checks that MeshMerger joins many placed meshes into few without changing how they look. Pieces
 * go in through Add with a matrix and a material; Build returns one object per material, grid cell
 * and vertex-limited part, and empties the merger. Combine does the same for the renderers under
 * an existing object. The first test cuts a merged mesh back into its pieces and checks each with
 * AssertFacesOutward.
 */
using System.Numerics;

namespace Sprocket.Graphics.Tests;

public class MeshMergerTests
{
    private static readonly Material Wood = new("Wood"), Paint = new("Paint");

    /// <summary>
    /// Works only for a convex shape around the given centre, such as a box: there each outward
    /// normal points away from the centre.
    /// </summary>
    private static void AssertFacesOutward(Mesh m, Vector3 centre)
    {
        int[] t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            // The cross product follows the index order, so its sign against the normal shows
            // whether the triangle is wound the right way.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, m.Normals[t[i]]) > 0f, $"triangle {i / 3} is wound against its normal");
            Assert.True(Vector3.Dot(m.Normals[t[i]], (a + b + c) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
            Assert.Equal(1f, m.Normals[t[i]].Length(), 3);
        }
    }

    [Fact]
    public void Pieces_are_baked_in_place_one_mesh_per_material_with_mirrored_ones_rewound()
    {
        var merger = new MeshMerger();
        Mesh box = Shapes.Box(1f);
        Vector3 rotatedAt = new(5f, 1f, 0f), mirroredAt = new(-6f, 2f, 3f);
        // With row vectors the product applies left to right: scale, turn, then move. The uneven
        // scale would also stretch or tilt normals that were transformed like positions.
        merger.Add(box, Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(rotatedAt), Wood);
        // The negative X scale makes the determinant -2, which turns the winding around; the
        // merger has to swap indices to keep the faces visible.
        merger.Add(box, Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(mirroredAt), Wood);
        merger.Add(box, Matrix4x4.CreateTranslation(0f, 0f, 10f), Paint);
        Assert.Equal(3, merger.PieceCount);

        List<GameObject> made = merger.Build();
        Assert.Equal(2, made.Count);
        // Single also fails if the two Wood pieces ended up in separate objects.
        Mesh wood = made.Single(g => g.GetComponent<MeshRenderer>()!.SharedMaterial == Wood).GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(box.TriangleCount * 2, wood.TriangleCount);
        Assert.Equal(box.VertexCount * 2, wood.VertexCount);
        // The first half is the rotated box, the second the mirrored one; each still a closed box facing out.
        var first = new Mesh();
        // These slices rely on the merger appending vertices and triangles in the order in which
        // the pieces were added.
        first.SetVertices(wood.Vertices[..box.VertexCount]);
        first.SetNormals(wood.Normals[..box.VertexCount]);
        first.SetTriangles(wood.Triangles[..(box.TriangleCount * 3)]);
        AssertFacesOutward(first, rotatedAt);
        Vector3[] second = wood.Vertices[box.VertexCount..];
        // Merged indices count from the start of the whole mesh, so the second piece's are moved
        // back by the first's vertex count to start at 0.
        int[] secondTris = wood.Triangles[(box.TriangleCount * 3)..].Select(i => i - box.VertexCount).ToArray();
        var mirrored = new Mesh();
        mirrored.SetVertices(second);
        mirrored.SetNormals(wood.Normals[box.VertexCount..]);
        mirrored.SetTriangles(secondTris);
        AssertFacesOutward(mirrored, mirroredAt);
        Assert.Equal(new Vector3(1f, 2f, 1f), mirrored.Bounds.Size, new Vec3Comparer());
        Assert.Equal(0, merger.PieceCount); // building empties it
    }

    [Fact]
    public void Cells_and_the_vertex_limit_split_a_material()
    {
        // Boxes at x = 0 to 18 share one 50-unit cell and the one at 80 has another. Four boxes
        // make 96 vertices and a fifth would make 120, so the ten split into 4, 4 and 2.
        var merger = new MeshMerger(cellSize: 50f, maxVertices: 100);
        Mesh box = Shapes.Box(1f); // 24 vertices
        for (int i = 0; i < 10; i++) merger.Add(box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), Wood);
        merger.Add(box, Matrix4x4.CreateTranslation(80f, 0f, 0f), Wood);
        List<Mesh> meshes = merger.Build().Select(g => g.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 1, 100));
        // All 11 boxes must still be there: splitting may not drop or repeat triangles.
        Assert.Equal(11 * box.TriangleCount, meshes.Sum(m => m.TriangleCount));
        Assert.Contains(meshes, m => m.Bounds.Center.X > 70f && m.TriangleCount == box.TriangleCount); // its own cell
        Assert.Equal(4, meshes.Count); // 240 vertices in the first cell: three parts of at most 100, then the far cell
    }

    [Fact]
    public void Combining_a_built_group_keeps_its_other_components_and_draws_it_with_one_renderer_per_material()
    {
        using var host = new HeadlessHost();
        GameObject root = host.Engine.CreateObject("Props");
        for (int i = 0; i < 4; i++)
        {
            GameObject crate = host.Engine.CreateObject("Crate", root.Transform);
            crate.Transform.Position = new Vector3(i * 3f, 0.5f, 0f);
            MeshRenderer.Attach(crate, Shapes.Box(1f), i % 2 == 0 ? Wood : Paint);
            crate.AddComponent<Marker>();
        }
        List<GameObject> made = MeshMerger.Combine(root);
        // The counts are read after a frame, so the test does not depend on the old renderers
        // being gone the moment Combine returns.
        host.Step();
        Assert.Equal(2, made.Count);
        Assert.Equal(2, root.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.Equal(4, root.GetComponentsInChildren<Marker>().Length);
        // The merged objects hang under the root, which is why the renderer search above finds
        // them.
        Assert.All(made, g => Assert.Same(root.Transform, g.Transform.Parent));
    }

    private sealed class Marker : Component { }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that compare equal within the tolerance must have equal hashes; a constant is a
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
