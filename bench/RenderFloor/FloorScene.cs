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
    private readonly List<(Camera3D View, int X, int Y, int W, int H)> cameras = new();

    public int Triangles { get; private set; }
    public int DrawCalls => items.Count * cameras.Count;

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
        // Every camera of the scene, each in its own part of the window, as the scene itself draws.
        cameras.Clear();
        foreach (Camera cam in world.CamerasInOrder())
        {
            var view = new Camera3D
            {
                Position = cam.Transform.Position,
                Target = cam.Transform.Position + cam.Transform.Forward,
                Up = cam.Transform.Up,
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            var (x, y, w, h) = cam.PixelRect(world.Screen.Width, world.Screen.Height);
            cameras.Add((view, (int)x, world.Screen.Height - (int)y - (int)h, (int)w, (int)h));
        }
    }

    public int Cameras => cameras.Count;

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        foreach (var (view, x, y, w, h) in cameras)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
            Raylib.BeginMode3D(view);
            foreach (var (mesh, transform, color) in items)
            {
                material.Maps[0].Color = color;
                Raylib.DrawMesh(mesh, material, transform);
            }
            Raylib.EndMode3D();
        }
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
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
