using System.Numerics;
using Raylib_cs;
using Sprocket;
using Sprocket.Graphics;
using RlMesh = Raylib_cs.Mesh;
using SpMesh = Sprocket.Graphics.Mesh;

namespace RenderFloor;

/// <summary>
/// The same meshes at the same transforms as a world's mesh renderers, drawn with nothing but raylib's
/// own calls (default material and shader, one camera): the least any renderer could spend on them.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    private readonly List<(RlMesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color)> items = new();
    private readonly Dictionary<SpMesh, RlMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private Camera3D camera;

    public int Triangles { get; private set; }
    public int DrawCalls => items.Count;

    public void Capture(RenderWorld world)
    {
        items.Clear();
        Triangles = 0;
        foreach (Renderer r in world.Renderers)
        {
            if (r is not MeshRenderer mr || mr.Mesh is not SpMesh m || m.VertexCount == 0) continue;
            if (!uploaded.TryGetValue(m, out RlMesh rl)) uploaded[m] = rl = Upload(m);
            Sprocket.Color c = mr.SharedMaterial?.Color ?? Sprocket.Color.White;
            items.Add((rl, Matrix4x4.Transpose(mr.Transform.LocalToWorld), new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8)));
            Triangles += m.TriangleCount;
        }
        Camera? cam = world.MainCamera;
        if (cam is null) return;
        camera = new Camera3D
        {
            Position = cam.Transform.Position,
            Target = cam.Transform.Position + cam.Transform.Forward,
            Up = cam.Transform.Up,
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, transform, color) in items)
        {
            material.Maps[0].Color = color;
            Raylib.DrawMesh(mesh, material, transform);
        }
        Raylib.EndMode3D();
    }

    private static RlMesh Upload(SpMesh m)
    {
        int n = m.VertexCount;
        int[] tris = m.Triangles;
        var rl = new RlMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        Span<Vector3> v = rl.VerticesAs<Vector3>();
        Span<Vector3> nr = rl.NormalsAs<Vector3>();
        Span<Vector2> uv = rl.TexCoordsAs<Vector2>();
        for (int i = 0; i < n; i++)
        {
            v[i] = m.Vertices[i];
            nr[i] = m.Normals.Length > 0 ? m.Normals[i] : Vector3.UnitY;
            uv[i] = m.Uv.Length > 0 ? m.Uv[i] : Vector2.Zero;
        }
        for (int i = 0; i < tris.Length; i++) rl.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    public void Dispose()
    {
        foreach (RlMesh m in uploaded.Values) Raylib.UnloadMesh(m);
        uploaded.Clear();
    }
}
