using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Traffic;

/// <summary>
/// The traffic's cars, made in code: saloons, hatchbacks and vans in a few paints, each a kinematic body
/// with one solid box tagged "IaCar" on the car layer, a body, glass, wheels and lights (head lamps
/// always on, tail lamps that brighten when the car brakes). Built once per world and kept as resources
/// ("Cars/&lt;name&gt;").
/// </summary>
public static class CarModels
{
    public const string Folder = "Cars";

    private enum Kind { Saloon, Hatch, Van }

    private readonly record struct Look(string Name, Kind Kind, Color Paint);

    private static readonly Look[] Looks =
    [
        new("SaloonRed", Kind.Saloon, new Color(0.72f, 0.09f, 0.08f)),
        new("SaloonSilver", Kind.Saloon, new Color(0.7f, 0.72f, 0.75f)),
        new("SaloonGreen", Kind.Saloon, new Color(0.1f, 0.32f, 0.22f)),
        new("HatchBlue", Kind.Hatch, new Color(0.12f, 0.3f, 0.72f)),
        new("HatchYellow", Kind.Hatch, new Color(0.95f, 0.72f, 0.1f)),
        new("VanWhite", Kind.Van, new Color(0.9f, 0.9f, 0.88f)),
        new("VanOrange", Kind.Van, new Color(0.88f, 0.42f, 0.1f)),
    ];

    public static IEnumerable<string> Names => Looks.Select(l => l.Name);

    /// <summary>Every car template of the world, built the first time they are asked for.</summary>
    public static List<GameObject> All(Engine engine)
    {
        var list = new List<GameObject>();
        foreach (Look look in Looks)
        {
            string path = $"{Folder}/{look.Name}";
            if (!engine.Resources.Has(path)) engine.Resources.Register(path, () => Build(look));
            list.Add(engine.Resources.Load<GameObject>(path)!);
        }
        return list;
    }

    private static readonly Material Body = Mat("CarBody", Color.White, 0.7f);
    private static readonly Material HeadLamp = Glow("CarHeadLamp", new Color(1f, 0.96f, 0.82f), new Color(0.9f, 0.85f, 0.65f));
    private static readonly Material TailLamp = Glow("CarTailLamp", new Color(0.6f, 0.04f, 0.03f), new Color(0.35f, 0.02f, 0.02f));

    private static GameObject Build(Look look)
    {
        (float length, float width, float height) = look.Kind switch
        {
            Kind.Hatch => (3.9f, 1.75f, 1.45f),
            Kind.Van => (4.9f, 1.95f, 2.05f),
            _ => (4.5f, 1.8f, 1.42f),
        };
        const float clearance = 0.22f, wheelRadius = 0.34f;
        var root = new GameObject($"Car{look.Name}") { Tag = TrafficCar.CarTag, Layer = GameLayers.Car };
        root.AddComponent<RigidBody>(rb => { rb.Mass = 1300f; rb.IsKinematic = true; rb.UseGravity = false; rb.Interpolate = true; });
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(width, height - clearance, length); b.Center = new Vector3(0f, (height + clearance) * 0.5f, 0f); });

        // One mesh for everything but the lamps, painted by vertex colour, so a car is three draws.
        var b = new MeshBuilder();
        float hl = length * 0.5f, hw = width * 0.5f;
        float belt = look.Kind == Kind.Van ? 1.05f : 0.92f;
        Color32 paint = look.Paint, glass = new Color(0.07f, 0.09f, 0.12f), trim = new Color(0.14f, 0.14f, 0.15f);

        // The lower body, a little narrower at the top so the sides catch the light.
        b.Color = paint;
        Block(b, new Vector3(-hw, clearance + 0.08f, -hl), new Vector3(hw, belt, hl), inset: 0.04f);
        switch (look.Kind)
        {
            case Kind.Van:
                // A tall box behind a short sloping windscreen.
                Block(b, new Vector3(-hw + 0.02f, belt, -hl), new Vector3(hw - 0.02f, height - 0.06f, hl - 1.05f), inset: 0.03f);
                Cabin(b, glass, paint, -hw + 0.06f, hw - 0.06f, belt, height - 0.08f, hl - 1.05f, hl - 0.25f, frontSlope: 0.55f);
                b.Color = glass;
                Side(b, hw - 0.015f, belt + 0.12f, height - 0.35f, -hl + 0.9f, hl - 1.15f);
                break;
            case Kind.Hatch:
                Cabin(b, glass, paint, -hw + 0.1f, hw - 0.1f, belt, height, -hl + 0.15f, hl - 1.2f, frontSlope: 0.7f, backSlope: 0.2f);
                break;
            default:
                Cabin(b, glass, paint, -hw + 0.1f, hw - 0.1f, belt, height, -hl + 0.95f, hl - 1.25f, frontSlope: 0.62f, backSlope: 0.5f);
                break;
        }
        // Bumpers and sills.
        b.Color = trim;
        Block(b, new Vector3(-hw - 0.02f, clearance, hl - 0.12f), new Vector3(hw + 0.02f, clearance + 0.28f, hl + 0.06f));
        Block(b, new Vector3(-hw - 0.02f, clearance, -hl - 0.06f), new Vector3(hw + 0.02f, clearance + 0.28f, -hl + 0.12f));
        Block(b, new Vector3(-hw - 0.01f, clearance, -hl + 0.4f), new Vector3(hw + 0.01f, clearance + 0.1f, hl - 0.4f));

        float axle = hl - (look.Kind == Kind.Van ? 0.85f : 0.75f);
        foreach (float x in new[] { -hw + 0.12f, hw - 0.12f })
            foreach (float z in new[] { -axle, axle })
            {
                b.Color = new Color(0.05f, 0.05f, 0.05f);
                Wheel(b, new Vector3(x, wheelRadius, z), wheelRadius, 0.24f);
                b.Color = new Color(0.62f, 0.63f, 0.66f);
                Wheel(b, new Vector3(x + MathF.Sign(x) * 0.125f, wheelRadius, z), wheelRadius * 0.6f, 0.01f);
            }

        var head = new MeshBuilder();
        var tail = new MeshBuilder();
        foreach (float x in new[] { -hw + 0.3f, hw - 0.3f })
        {
            Block(head, new Vector3(x - 0.2f, belt - 0.28f, hl - 0.02f), new Vector3(x + 0.2f, belt - 0.12f, hl + 0.03f));
            Block(tail, new Vector3(x - 0.18f, belt - 0.3f, -hl - 0.03f), new Vector3(x + 0.18f, belt - 0.12f, -hl + 0.02f));
        }

        Part(root, "Body", b, Body, shadows: true);
        Part(root, "HeadLamps", head, HeadLamp, shadows: false);
        MeshRenderer tailLamps = Part(root, "TailLamps", tail, TailLamp, shadows: false);
        root.AddComponent<TrafficCar>(c => { c.halfLength = hl + 0.06f; c.brakeLightRenderer = tailLamps; });
        foreach (GameObject g in root.SelfAndDescendants()) g.Layer = GameLayers.Car;
        return root;
    }

    private static MeshRenderer Part(GameObject root, string name, MeshBuilder mesh, Material material, bool shadows)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        MeshRenderer r = MeshRenderer.Attach(go, mesh.ToMesh(name), material);
        r.CastShadows = shadows;
        return r;
    }

    // The glass house: a slab whose top is drawn in at the front and back by the screens' slopes, with a
    // painted roof on it.
    private static void Cabin(MeshBuilder b, Color32 glass, Color32 paint, float x0, float x1, float y0, float y1, float z0, float z1, float frontSlope, float backSlope = 0f)
    {
        float rise = y1 - y0 - 0.07f;
        float zf = z1 - rise * frontSlope, zb = z0 + rise * backSlope;
        b.Color = glass;
        Hexa(b, [new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1),
                 new(x0 + 0.06f, y0 + rise, zb), new(x1 - 0.06f, y0 + rise, zb), new(x1 - 0.06f, y0 + rise, zf), new(x0 + 0.06f, y0 + rise, zf)]);
        b.Color = paint;
        Block(b, new Vector3(x0 + 0.04f, y0 + rise, zb - 0.03f), new Vector3(x1 - 0.04f, y1, zf + 0.03f), inset: 0.03f);
    }

    // Side windows of a van, as thin panes on both flanks.
    private static void Side(MeshBuilder glass, float x, float y0, float y1, float z0, float z1)
    {
        Block(glass, new Vector3(x, y0, z0), new Vector3(x + 0.02f, y1, z1));
        Block(glass, new Vector3(-x - 0.02f, y0, z0), new Vector3(-x, y1, z1));
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/>, its top drawn in by <paramref name="inset"/> on each side.</summary>
    private static void Block(MeshBuilder b, Vector3 min, Vector3 max, float inset = 0f) =>
        Hexa(b, [new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z),
                 new(min.X + inset, max.Y, min.Z + inset), new(max.X - inset, max.Y, min.Z + inset), new(max.X - inset, max.Y, max.Z - inset), new(min.X + inset, max.Y, max.Z - inset)]);

    // Eight corners, bottom four then top four, each four going round; every face flat-shaded.
    private static void Hexa(MeshBuilder b, Vector3[] c)
    {
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in c) centre += p / 8f;
        int[][] faces = [[0, 1, 2, 3], [4, 5, 6, 7], [0, 1, 5, 4], [1, 2, 6, 5], [2, 3, 7, 6], [3, 0, 4, 7]];
        foreach (int[] f in faces)
        {
            Vector3 n = Vector3.Cross(c[f[1]] - c[f[0]], c[f[2]] - c[f[0]]);
            if (n.LengthSquared() < 1e-10f) n = Vector3.Cross(c[f[2]] - c[f[0]], c[f[3]] - c[f[0]]);
            n = Vec3.Normalized(n);
            Vector3 mid = (c[f[0]] + c[f[1]] + c[f[2]] + c[f[3]]) * 0.25f;
            if (Vector3.Dot(n, mid - centre) < 0f) n = -n;
            b.AddFlatQuad(c[f[0]], c[f[1]], c[f[2]], c[f[3]], n);
        }
    }

    // A wheel across the car (its axis along x): the tread and both faces.
    private static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width)
    {
        const int segments = 14;
        float h = width * 0.5f;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            return (centre + dir * radius + new Vector3(Mathx.LerpUnclamped(-h, h, v), 0f, 0f), dir);
        });
        b.AddDisc(centre + new Vector3(h, 0f, 0f), Vec3.Right, Vec3.Up, Vec3.Forward, radius, segments);
        b.AddDisc(centre - new Vector3(h, 0f, 0f), Vec3.Left, Vec3.Up, Vec3.Forward, radius, segments);
    }

    private static Material Mat(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    private static Material Glow(string name, Color color, Color glow)
    {
        Material m = Mat(name, color, 0.5f);
        m.SetColor(Material.EmissionColorProperty, glow);
        return m;
    }
}
