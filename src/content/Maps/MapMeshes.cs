using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Meshes of the map pieces that are not plain boxes, each made once per size and shared.</summary>
public static class MapMeshes
{
    /// <summary>
    /// A solid wedge rising along +z from the ground at z = 0 to <paramref name="height"/> at
    /// <paramref name="length"/>, <paramref name="width"/> wide, with a square back.
    /// </summary>
    public static Mesh Wedge(float width, float height, float length)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f;
        Vector3 slope = Vec3.Normalized(new Vector3(0f, length, -height));
        b.AddFlatQuad(new(-x, 0f, 0f), new(x, 0f, 0f), new(x, height, length), new(-x, height, length), slope);
        b.AddFlatQuad(new(-x, 0f, length), new(x, 0f, length), new(x, height, length), new(-x, height, length), Vec3.Forward);
        foreach (float side in new[] { -x, x })
        {
            Vector3 n = new(MathF.Sign(side), 0f, 0f);
            int a = b.AddVertex(new(side, 0f, 0f), n, new(0f, 0f));
            int c = b.AddVertex(new(side, 0f, length), n, new(1f, 0f));
            int d = b.AddVertex(new(side, height, length), n, new(1f, 1f));
            b.AddTriangle(a, c, d);
        }
        return b.ToMesh("Wedge");
    }

    /// <summary>
    /// A quarter-pipe's riding surface: an arc of radius <paramref name="radius"/> from flat at z = 0 up to
    /// <paramref name="degrees"/>, <paramref name="width"/> wide, facing the rider coming along +z.
    /// </summary>
    public static Mesh QuarterPipe(float width, float radius, float degrees, int steps = 10)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, end = degrees * Mathx.Deg2Rad;
        b.AddGrid(1, steps, (u, v) =>
        {
            float a = v * end;
            var p = new Vector3((u - 0.5f) * width, radius * (1f - MathF.Cos(a)), radius * MathF.Sin(a));
            return (p, new Vector3(0f, MathF.Cos(a), -MathF.Sin(a)));
        });
        return b.ToMesh("QuarterPipe");
    }

    /// <summary>The quarter-pipe's sides and back, closing it down to the ground.</summary>
    public static Mesh QuarterPipeShell(float width, float radius, float degrees, int steps = 10)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, end = degrees * Mathx.Deg2Rad;
        float top = radius * (1f - MathF.Cos(end)), back = radius * MathF.Sin(end);
        foreach (float side in new[] { -x, x })
        {
            Vector3 n = new(MathF.Sign(side), 0f, 0f);
            int corner = b.AddVertex(new(side, 0f, back), n, Vector2.Zero);
            int prev = b.AddVertex(new(side, 0f, 0f), n, Vector2.Zero);
            for (int i = 1; i <= steps; i++)
            {
                float a = i / (float)steps * end;
                int next = b.AddVertex(new(side, radius * (1f - MathF.Cos(a)), radius * MathF.Sin(a)), n, Vector2.Zero);
                b.AddTriangle(corner, prev, next);
                prev = next;
            }
        }
        b.AddFlatQuad(new(-x, 0f, back), new(x, 0f, back), new(x, top, back), new(-x, top, back), Vec3.Forward);
        return b.ToMesh("QuarterPipeShell");
    }

    /// <summary>
    /// A banked turn: the ground plane's arc of <paramref name="degrees"/> round a centre at the origin,
    /// from the inner radius outward <paramref name="width"/> metres, rising to <paramref name="height"/>
    /// at the outer edge (a curve, so the bank steepens outward). The arc starts on +x and turns towards +z.
    /// </summary>
    public static Mesh Berm(float innerRadius, float width, float height, float degrees, int steps = 16)
    {
        var b = new MeshBuilder();
        float end = degrees * Mathx.Deg2Rad;
        b.AddGrid(steps, 6, (u, v) =>
        {
            float a = u * end, r = innerRadius + v * width;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float y = height * v * v, slope = 2f * height * v / width;
            return (dir * r + new Vector3(0f, y, 0f), Vec3.Normalized(new Vector3(0f, 1f, 0f) - dir * slope));
        });
        return b.ToMesh("Berm");
    }

    /// <summary>A flat strip along a path, facing up, its texture running along it a width per repeat.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> path, float width)
    {
        var b = new MeshBuilder();
        float along = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 ahead = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            Vector3 side = Vec3.Normalized(Vector3.Cross(Vec3.Up, new Vector3(ahead.X, 0f, ahead.Z))) * (width * 0.5f);
            if (i > 0) along += Vector3.Distance(path[i - 1], path[i]);
            b.AddVertex(path[i] - side, Vec3.Up, new Vector2(0f, along / width));
            b.AddVertex(path[i] + side, Vec3.Up, new Vector2(1f, along / width));
            if (i > 0) b.AddQuad(i * 2 - 2, i * 2 - 1, i * 2 + 1, i * 2);
        }
        return b.ToMesh("Ribbon");
    }

    /// <summary>A lumpy boulder: a low sphere pushed in and out by seeded noise.</summary>
    public static Mesh Rock(int seed, float roughness = 0.3f)
    {
        Mesh m = Shapes.Sphere(0.5f, 9, 6);
        Vector3[] v = m.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 d = Vec3.Normalized(v[i]);
            // Vertices at the same place (a sphere's seam) move alike, so the rock stays closed.
            float k = 1f - roughness + 2f * roughness * ValueNoise.Sample(d.X * 2.1f + seed, d.Z * 2.1f + d.Y * 1.7f, seed);
            v[i] = d * 0.5f * k;
        }
        m.SetVertices(v);
        m.RecalculateNormals();
        return m;
    }
}
