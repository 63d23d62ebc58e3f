using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// Collects the surfaces of one part, one sub-mesh per paint role. Points are given in the bicycle's
/// own space and land in the part's local space through <see cref="Space"/>, so every part is drawn in
/// the same coordinates whatever pivot it hangs from.
/// </summary>
public sealed class MeshKit
{
    private readonly List<(Paint Paint, MeshBuilder Builder)> layers = new();
    private MeshBuilder current;
    private Matrix4x4 space = Matrix4x4.Identity;

    public MeshKit(Paint paint = Paint.Frame) => current = Layer(paint);

    /// <summary>Takes bicycle-space points to the part's local space (rigid: no scale).</summary>
    public Matrix4x4 Space { get => space; set => space = value; }

    /// <summary>Paint role for the surfaces added from now on.</summary>
    public MeshKit With(Paint paint)
    {
        current = Layer(paint);
        return this;
    }

    /// <summary>Places the part's local origin at <paramref name="origin"/> with a rotation, both in bicycle space.</summary>
    public MeshKit At(Vector3 origin, Quaternion rotation)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(origin), out space);
        return this;
    }

    public bool IsEmpty => layers.TrueForAll(l => l.Builder.VertexCount == 0);

    private MeshBuilder Layer(Paint paint)
    {
        foreach ((Paint p, MeshBuilder b) in layers)
            if (p == paint) return b;
        var made = new MeshBuilder();
        layers.Add((paint, made));
        return made;
    }

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv) =>
        current.AddVertex(Vector3.Transform(p, space), Vector3.TransformNormal(n, space), uv);

    /// <summary>
    /// A round tube along a path, radius varying with the fraction of its length; caps close the ends.
    /// Frames are carried along the path so the surface never twists.
    /// </summary>
    public void Tube(IReadOnlyList<Vector3> path, Func<float, float> radius, int sides = 10, bool caps = true) =>
        Sweep(path, t => new Vector2(radius(t)), sides, caps, null);

    public void Tube(IReadOnlyList<Vector3> path, float radius, int sides = 10, bool caps = true) =>
        Sweep(path, _ => new Vector2(radius), sides, caps, null);

    /// <summary>An oval tube: <c>X</c> of the size runs along <paramref name="side"/> (sideways for frame tubes), <c>Y</c> across it.</summary>
    public void OvalTube(IReadOnlyList<Vector3> path, Func<float, Vector2> radii, Vector3 side, int sides = 12, bool caps = true) =>
        Sweep(path, radii, sides, caps, side);

    public void Rod(Vector3 a, Vector3 b, float radius, int sides = 8, bool caps = true) => Tube([a, b], radius, sides, caps);

    private void Sweep(IReadOnlyList<Vector3> path, Func<float, Vector2> radii, int sides, bool caps, Vector3? sideHint)
    {
        int n = path.Count;
        if (n < 2) throw new ArgumentException("A tube needs two points or more", nameof(path));
        var along = new float[n];
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        float length = MathF.Max(along[n - 1], 1e-6f);

        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++) tangents[i] = Vec3.Normalized(path[Math.Min(i + 1, n - 1)] - path[Math.Max(i - 1, 0)]);
        var sideAxes = new Vector3[n];
        Vector3 hint = sideHint ?? LeastAligned(tangents[0]);
        sideAxes[0] = Vec3.Normalized(hint - tangents[0] * Vector3.Dot(hint, tangents[0]));
        for (int i = 1; i < n; i++)
        {
            // Parallel transport: turn the last side axis by the turn of the tangent.
            Quaternion turn = Rot.FromToRotation(tangents[i - 1], tangents[i]);
            Vector3 s = Rot.Apply(turn, sideAxes[i - 1]);
            sideAxes[i] = Vec3.Normalized(s - tangents[i] * Vector3.Dot(s, tangents[i]));
        }

        int start = current.VertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 r = radii(along[i] / length);
            Vector3 sAxis = sideAxes[i], uAxis = Vector3.Cross(tangents[i], sAxis);
            for (int k = 0; k <= sides; k++)
            {
                float a = k / (float)sides * MathF.Tau;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                Vector3 p = path[i] + sAxis * (c * r.X) + uAxis * (s * r.Y);
                Vector3 nrm = sAxis * (c / MathF.Max(r.X, 1e-5f)) + uAxis * (s / MathF.Max(r.Y, 1e-5f));
                Vertex(p, nrm, new Vector2(k / (float)sides, along[i]));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < n - 1; i++)
            for (int k = 0; k < sides; k++)
            {
                int a = start + i * stride + k;
                current.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        if (!caps) return;
        Cap(path[0], -tangents[0], sideAxes[0], radii(0f), sides);
        Cap(path[n - 1], tangents[n - 1], sideAxes[n - 1], radii(1f), sides);
    }

    private void Cap(Vector3 center, Vector3 normal, Vector3 side, Vector2 r, int sides)
    {
        Vector3 up = Vector3.Cross(normal, side);
        int mid = Vertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = current.VertexCount;
        for (int k = 0; k <= sides; k++)
        {
            float a = k / (float)sides * MathF.Tau;
            Vertex(center + side * (MathF.Cos(a) * r.X) + up * (MathF.Sin(a) * r.Y), normal, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int k = 0; k < sides; k++) current.AddTriangle(mid, first + k, first + k + 1);
    }

    /// <summary>
    /// Turns a profile round an axis (a lathe). Profile points are (distance from the axis, distance
    /// along it), written anticlockwise so the outside is on the right of travel. <paramref name="smooth"/>
    /// shares normals between edges; otherwise each edge is flat across. <paramref name="radial"/> scales
    /// the distance from the axis by angle (teeth, knobs).
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, Vector3 center, Vector3 axis, int segments, bool smooth = true, Func<float, float>? radial = null)
    {
        Vector3 ax = Vec3.Normalized(axis);
        Vector3 e1 = Vec3.Normalized(Vector3.Cross(ax, LeastAligned(ax)));
        Vector3 e2 = Vector3.Cross(ax, e1);
        int m = profile.Count;
        if (smooth)
        {
            var normals = new Vector2[m];
            for (int j = 0; j < m; j++)
            {
                Vector2 d = profile[Math.Min(j + 1, m - 1)] - profile[Math.Max(j - 1, 0)];
                normals[j] = new Vector2(d.Y, -d.X);
            }
            Ring(profile, normals, center, ax, e1, e2, segments, radial);
            return;
        }
        for (int j = 0; j < m - 1; j++)
        {
            Vector2 d = profile[j + 1] - profile[j];
            if (d.LengthSquared() < 1e-12f) continue;
            var nrm = new Vector2(d.Y, -d.X);
            Ring([profile[j], profile[j + 1]], [nrm, nrm], center, ax, e1, e2, segments, radial);
        }
    }

    private void Ring(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector2> normals, Vector3 center, Vector3 ax, Vector3 e1, Vector3 e2, int segments, Func<float, float>? radial)
    {
        int start = current.VertexCount;
        int m = profile.Count;
        for (int k = 0; k <= segments; k++)
        {
            float a = k / (float)segments * MathF.Tau;
            Vector3 dir = e1 * MathF.Cos(a) + e2 * MathF.Sin(a);
            float scale = radial?.Invoke(a) ?? 1f;
            for (int j = 0; j < m; j++)
            {
                Vector2 p = profile[j], nr = normals[j];
                Vertex(center + dir * (p.X * scale) + ax * p.Y, dir * nr.X + ax * nr.Y, new Vector2(k / (float)segments, j / (float)Math.Max(1, m - 1)));
            }
        }
        for (int k = 0; k < segments; k++)
            for (int j = 0; j < m - 1; j++)
            {
                int a = start + k * m + j;
                current.AddQuad(a, a + 1, a + m + 1, a + m);
            }
    }

    /// <summary>A grid surface from a function of (u, v) in [0, 1] giving a bicycle-space point and its normal.</summary>
    public void Surface(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface) =>
        current.AddGrid(columns, rows, (u, v) =>
        {
            (Vector3 p, Vector3 n) = surface(u, v);
            return (Vector3.Transform(p, space), Vector3.TransformNormal(n, space));
        });

    /// <summary>A capsule (a limb) from <paramref name="a"/> to <paramref name="b"/>; the caps round over both ends.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radiusA, float radiusB, int segments = 12, int capRings = 4)
    {
        float len = Vector3.Distance(a, b);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float t = -MathF.PI / 2f + i / (float)capRings * MathF.PI / 2f;
            profile.Add(new Vector2(MathF.Cos(t) * radiusA, MathF.Sin(t) * radiusA));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float t = i / (float)capRings * MathF.PI / 2f;
            profile.Add(new Vector2(MathF.Cos(t) * radiusB, len + MathF.Sin(t) * radiusB));
        }
        Lathe(profile, a, b - a, segments);
    }

    /// <summary>A plain cylinder (or cone) with flat ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Cylinder(Vector3 a, Vector3 b, float radiusA, float radiusB, int segments = 16)
    {
        float len = Vector3.Distance(a, b);
        Lathe([new(0f, 0f), new(radiusA, 0f), new(radiusB, len), new(0f, len)], a, b - a, segments, smooth: false);
    }

    /// <summary>An ellipsoid of three radii along the rotated x, y, z axes.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int segments = 16, int rings = 10)
    {
        int start = current.VertexCount;
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float theta = s / (float)segments * MathF.Tau, phi = r / (float)rings * MathF.PI;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vector3 p = unit * radii;
                Vector3 nrm = unit / radii;
                Vertex(center + Rot.Apply(rotation, p), Rot.Apply(rotation, nrm), new Vector2(s / (float)segments, r / (float)rings));
            }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s;
                current.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    public void Sphere(Vector3 center, float radius, int segments = 12, int rings = 8) =>
        Ellipsoid(center, new Vector3(radius), Quaternion.Identity, segments, rings);

    /// <summary>A box of a full size, rotated about its centre.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        ReadOnlySpan<Vector3> faces = [Vec3.Right, Vec3.Left, Vec3.Up, Vec3.Down, Vec3.Forward, Vec3.Back];
        foreach (Vector3 f in faces)
        {
            Vector3 a = MathF.Abs(f.Y) > 0.5f ? Vec3.Right : Vec3.Up;
            Vector3 c = Vector3.Cross(f, a);
            Vector3 mid = f * h, ea = a * h, ec = c * h;
            Vector3 n = Rot.Apply(rotation, f);
            Vector3 P(Vector3 local) => center + Rot.Apply(rotation, local);
            int i0 = Vertex(P(mid - ea - ec), n, new(0, 0)), i1 = Vertex(P(mid + ea - ec), n, new(1, 0));
            int i2 = Vertex(P(mid + ea + ec), n, new(1, 1)), i3 = Vertex(P(mid - ea + ec), n, new(0, 1));
            current.AddQuad(i0, i1, i2, i3);
        }
    }

    /// <summary>A box stretched between two points, <paramref name="width"/> sideways (x) and <paramref name="depth"/> across.</summary>
    public void Bar(Vector3 a, Vector3 b, float width, float depth)
    {
        Vector3 d = b - a;
        Quaternion rot = Rot.LookRotation(d, MathF.Abs(Vec3.Normalized(d).Y) > 0.95f ? Vec3.Forward : Vec3.Up);
        Box((a + b) * 0.5f, new Vector3(width, depth, d.Length()), rot);
    }

    /// <summary>The mesh of every role used so far, one sub-mesh per role in first-use order; empty roles are left out.</summary>
    public PartMesh ToPart(string name)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color32>();
        var subs = new List<int[]>();
        var slots = new List<Paint>();
        foreach ((Paint paint, MeshBuilder b) in layers)
        {
            if (b.VertexCount == 0) continue;
            Mesh m = b.ToMesh(name);
            int offset = verts.Count;
            verts.AddRange(m.Vertices);
            norms.AddRange(m.Normals);
            uvs.AddRange(m.Uv);
            cols.AddRange(m.Colors32);
            subs.Add(m.Triangles.Select(i => i + offset).ToArray());
            slots.Add(paint);
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(verts.ToArray());
        mesh.SetNormals(norms.ToArray());
        mesh.SetUVs(uvs.ToArray());
        mesh.SetColors(cols.ToArray());
        for (int s = 0; s < subs.Count; s++) mesh.SetTriangles(subs[s], s);
        return new PartMesh(mesh, slots);
    }

    private static Vector3 LeastAligned(Vector3 d)
    {
        Vector3 a = Vector3.Abs(d);
        return a.X <= a.Y && a.X <= a.Z ? Vec3.Right : a.Y <= a.Z ? Vec3.Up : Vec3.Forward;
    }
}
