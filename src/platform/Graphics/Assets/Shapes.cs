using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>Procedural meshes, centred on their origin, y up. Sizes are full sizes unless named radius.</summary>
public static class Shapes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        ReadOnlySpan<Vector3> faces = [Vec3.Right, Vec3.Left, Vec3.Up, Vec3.Down, Vec3.Forward, Vec3.Back];
        foreach (Vector3 n in faces)
        {
            // Two axes spanning the face, so the four corners go round its edge.
            Vector3 a = MathF.Abs(n.Y) > 0.5f ? Vec3.Right : Vec3.Up;
            Vector3 c = Vector3.Cross(n, a);
            Vector3 center = n * h;
            Vector3 ea = a * h, ec = c * h;
            b.AddFlatQuad(center - ea - ec, center + ea - ec, center + ea + ec, center - ea + ec, n);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, rings, (u, v) =>
        {
            float theta = u * MathF.Tau, phi = v * MathF.PI;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 32) => Cone(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone (or frustum) from <paramref name="bottomRadius"/> at −height/2 to <paramref name="topRadius"/> at +height/2.</summary>
    public static Mesh Cone(float bottomRadius = 0.5f, float topRadius = 0f, float height = 1f, int segments = 32, string name = "Cone")
    {
        var b = new MeshBuilder();
        float slope = (bottomRadius - topRadius) / height;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float r = Mathx.LerpUnclamped(bottomRadius, topRadius, v);
            // At the tip the radius is 0; nudge it so the side keeps a usable normal and non-zero triangles.
            if (r < 1e-4f) r = 1e-4f;
            return (dir * r + Vec3.Up * (v - 0.5f) * height, Vector3.Normalize(dir + Vec3.Up * slope));
        });
        if (bottomRadius > 0f) b.AddDisc(Vec3.Down * height * 0.5f, Vec3.Down, Vec3.Right, Vec3.Forward, bottomRadius, segments);
        if (topRadius > 0f) b.AddDisc(Vec3.Up * height * 0.5f, Vec3.Up, Vec3.Right, Vec3.Forward, topRadius, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule along y: total height includes both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = capRings * 2 + 1;
        b.AddGrid(segments, rings, (u, v) =>
        {
            float theta = u * MathF.Tau;
            // Rings 0..capRings are the lower cap, then one straight band, then the upper cap.
            float ring = v * rings;
            float phi; float offset;
            if (ring <= capRings) { phi = ring / capRings * MathF.PI / 2f; offset = -half; }
            else if (ring >= capRings + 1) { phi = MathF.PI / 2f + (ring - capRings - 1) / capRings * MathF.PI / 2f; offset = half; }
            else { phi = MathF.PI / 2f; offset = Mathx.LerpUnclamped(-half, half, ring - capRings); }
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n * radius + Vec3.Up * offset, n);
        });
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat plane in x–z facing up, split into cells; uv spans [0, uvRepeat].</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 1, int cellsZ = 1, float uvRepeat = 1f)
    {
        var b = new MeshBuilder();
        b.AddGrid(cellsX, cellsZ, (u, v) => (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vec3.Up));
        Mesh m = b.ToMesh("Plane");
        if (uvRepeat != 1f)
        {
            Vector2[] uv = m.Uv;
            for (int i = 0; i < uv.Length; i++) uv[i] *= uvRepeat;
            m.SetUVs(uv);
        }
        return m;
    }

    /// <summary>A ring in the x–z plane: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> thick.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int sides = 12)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, sides, (u, v) =>
        {
            float a = u * MathF.Tau, t = v * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Vector3 n = dir * MathF.Cos(t) + Vec3.Up * MathF.Sin(t);
            return (dir * radius + n * tubeRadius, n);
        });
        return b.ToMesh("Torus");
    }

    /// <summary>A round tube following a path of points (at least two), with open ends.</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, float radius = 0.1f, int sides = 12)
    {
        if (path.Count < 2) throw new ArgumentException("A tube needs at least two points", nameof(path));
        Vector2[] circle = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            circle[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Sweep(path, circle, closedProfile: true, smoothProfile: true, "Tube");
    }

    /// <summary>
    /// Sweeps a 2D profile (x across, y up) along a path: a rail, a kerb, a ramp edge. The profile is closed
    /// when its last point joins its first; sharp corners get their own normals.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closedProfile = true)
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("A path needs at least two points", nameof(path));
        return Sweep(path, profile.ToArray(), closedProfile, smoothProfile: false, "Extrusion");
    }

    private static Mesh Sweep(IReadOnlyList<Vector3> path, Vector2[] profile, bool closedProfile, bool smoothProfile, string name)
    {
        var b = new MeshBuilder();
        int n = path.Count;
        var frames = new (Vector3 Right, Vector3 Up)[n];
        // A path whose last point is its first is a loop: its ends take the direction across the join,
        // so the two ends meet without a crack.
        bool loop = n > 2 && Vector3.DistanceSquared(path[0], path[n - 1]) < 1e-8f;
        for (int i = 0; i < n; i++)
        {
            Vector3 ahead = loop && i == n - 1 ? path[1] : path[Math.Min(i + 1, n - 1)];
            Vector3 behind = loop && i == 0 ? path[n - 2] : path[Math.Max(i - 1, 0)];
            Vector3 dir = Vec3.Normalized(ahead - behind);
            Vector3 up = MathF.Abs(Vector3.Dot(dir, Vec3.Up)) > 0.99f ? Vec3.Forward : Vec3.Up;
            Vector3 right = Vec3.Normalized(Vector3.Cross(up, dir));
            frames[i] = (right, Vector3.Cross(dir, right));
        }
        // Centre of the profile, so every side's normal can be pointed away from it.
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 p in profile) centroid += p;
        centroid /= profile.Length;

        int edges = closedProfile ? profile.Length : profile.Length - 1;
        float length = 0f;
        var along = new float[n];
        for (int i = 1; i < n; i++) along[i] = length += Vector3.Distance(path[i - 1], path[i]);

        for (int e = 0; e < edges; e++)
        {
            Vector2 p0 = profile[e], p1 = profile[(e + 1) % profile.Length];
            Vector2 edge = p1 - p0;
            Vector2 flat = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            Vector2 mid = (p0 + p1) * 0.5f - centroid;
            if (Vector2.Dot(flat, mid) < 0f) flat = -flat;
            int start = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                (Vector3 r, Vector3 u) = frames[i];
                Vector2 n0 = smoothProfile ? Vector2.Normalize(p0 - centroid) : flat;
                Vector2 n1 = smoothProfile ? Vector2.Normalize(p1 - centroid) : flat;
                b.AddVertex(path[i] + r * p0.X + u * p0.Y, r * n0.X + u * n0.Y, new Vector2(e / (float)edges, along[i]));
                b.AddVertex(path[i] + r * p1.X + u * p1.Y, r * n1.X + u * n1.Y, new Vector2((e + 1) / (float)edges, along[i]));
            }
            for (int i = 0; i < n - 1; i++)
            {
                int a = start + i * 2;
                b.AddQuad(a, a + 1, a + 3, a + 2);
            }
        }
        return b.ToMesh(name);
    }
}
