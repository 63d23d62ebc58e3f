/*
 * Follows a transform and adds a flat quad to the mesh for each stretch it has moved. OnStart
 * builds the mesh and its renderer; OnAfterFrame then fills the arrays and uploads them again. The
 * vertices are world positions, so the object holding this component has to stay unmoved at the
 * origin.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// Lays dark tyre marks behind a moving object into one dynamic mesh (a ring of quads rewritten in
/// place every frame, with fixed bounds), the way skid marks are drawn in a ride.
/// </summary>
public sealed class DemoTyreMarks : Component, IAfterFrameCallback
{
    private const int Sections = 512;
    private const float Width = 0.12f;
    private readonly Vector3[] vertices = new Vector3[Sections * 4];
    private readonly Vector3[] normals = new Vector3[Sections * 4];
    private readonly Color32[] colors = new Color32[Sections * 4];
    private readonly Vector2[] uvs = new Vector2[Sections * 4];
    private readonly int[] triangles = new int[Sections * 6];
    private Mesh? mesh;
    private int next;
    private Vector3? last;

    public Transform? Follow { get; set; }

    protected override void OnStart()
    {
        mesh = new Mesh("TyreMarks");
        mesh.MarkDynamic();
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(5000f));
        mesh.SetVertices(vertices);
        // The indices are still all zero, so every triangle is degenerate and draws nothing until
        // its section is written.
        mesh.SetTriangles(triangles);
        var paint = new Material("TyreMarks") { Color = new Color(0.05f, 0.05f, 0.05f), Transparent = true, Cull = CullMode.Off };
        MeshRenderer r = MeshRenderer.Attach(GameObject, mesh, paint);
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }

    public void OnAfterFrame()
    {
        if (Follow is null || mesh is null) return;
        Vector3 p = Follow.Position with { Y = 0.075f };
        if (last is not { } from) { last = p; return; }
        // The limit is 0.25 squared. The last point is kept on return, so short moves add up until
        // they reach it.
        if (Vector3.DistanceSquared(from, p) < 0.0625f) return;
        Vector3 side = Vec3.Normalized(Vector3.Cross(p - from, Vec3.Up)) * (Width * 0.5f);
        int v = next * 4;
        vertices[v] = from + side; vertices[v + 1] = from - side; vertices[v + 2] = p + side; vertices[v + 3] = p - side;
        // The sine keeps alpha between 80 and 200, inside a byte.
        byte alpha = (byte)(140 + 60 * MathF.Sin(p.X));
        for (int i = 0; i < 4; i++) { normals[v + i] = Vec3.Up; colors[v + i] = new Color32(255, 255, 255, alpha); }
        uvs[v] = new(0, 0); uvs[v + 1] = new(1, 0); uvs[v + 2] = new(0, 1); uvs[v + 3] = new(1, 1);
        int t = next * 6;
        triangles[t] = v; triangles[t + 1] = v + 2; triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2; triangles[t + 4] = v + 3; triangles[t + 5] = v + 1;
        // After section 511 this returns to 0 and overwrites the oldest quad; 512 sections hold at
        // least 128 units of path.
        next = (next + 1) % Sections;
        last = p;
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }
}
