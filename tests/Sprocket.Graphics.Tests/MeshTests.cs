/*
 * Checks that the built-in shapes are wound to match their normals, and that a dynamic mesh keeps
 * bounds set by hand. The shape test receives a name from ShapeNames and has Make build the mesh
 * for it.
 */
using System.Numerics;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class MeshTests
{
    /// <summary>
    /// A name added here needs its own arm in Make, because the default arm returns the extrusion
    /// for any name it does not know.
    /// </summary>
    public static TheoryData<string> ShapeNames => new() { "Box", "Sphere", "Cylinder", "Capsule", "Cone", "Torus", "Tube", "Extrude" };

    private static Mesh Make(string name) => name switch
    {
        "Box" => Shapes.Box(1f),
        "Sphere" => Shapes.Sphere(),
        "Cylinder" => Shapes.Cylinder(),
        "Capsule" => Shapes.Capsule(),
        "Cone" => Shapes.Cone(),
        "Torus" => Shapes.Torus(),
        "Tube" => Shapes.Tube([new(0, 0, 0), new(0, 1, 1), new(0, 0, 2)]),
        _ => Shapes.Extrude([new(-1, 0), new(1, 0), new(0, 1)], [new(0, 0, 0), new(0, 0, 3)]),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        Mesh m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        int[] t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Corners of smooth shapes have different normals, so their sum stands for the
            // triangle. The strict comparison also rejects triangles without area.
            Vector3 n = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {i / 3} is wound backwards");
        }
    }

    [Fact]
    public void A_dynamic_mesh_with_fixed_bounds_keeps_them_through_rewrites()
    {
        var m = new Mesh("Marks");
        m.MarkDynamic();
        // The second argument comes back as Extents, so the box reaches 5000 each way. The vertex
        // at 9000 lies outside it and must not make it grow.
        m.Bounds = new Bounds(Vector3.Zero, new Vector3(5000f));
        m.SetVertices([new(1, 0, 1), new(2, 0, 1), new(1, 0, 2)]);
        m.SetTriangles([0, 2, 1]);
        m.SetVertices([new(9000, 0, 0), new(2, 0, 1), new(1, 0, 2)]);
        Assert.Equal(new Vector3(5000f), m.Bounds.Extents);
        Assert.True(m.IsDynamic);
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetTriangles([0, 1, 3]));
    }
}
