/*
 * Builds the natural features of a map, and a few structures among them, from placed objects. All
 * pairs each kind's name with its builder, and a builder receives the map context, the object with
 * its size, yaw and parameters, and the position to build at. Most scale a few shared meshes
 * through Place, then add simpler collision shapes where something should be solid. Bridge and
 * Berm also read the ground height themselves, since they span more than one point of it. Windmill
 * alone adds a moving object.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Trees, rocks, logs, water, bridges, banked turns and windmills.</summary>
internal static class NatureKinds
{
    /// <summary>
    /// The shared meshes are one unit across and centred on their origin, so a scale given to Place
    /// is directly the size in metres. They serve many objects and must not be altered.
    /// </summary>
    private static readonly Mesh Trunk = Shapes.Cylinder(0.5f, 1f, 5);
    private static readonly Mesh Crown = Shapes.Sphere(0.5f, 6, 3);
    private static readonly Mesh PineTier = Shapes.Cone(0.5f, 0f, 1f, 6);
    private static readonly Mesh Log = Shapes.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh[] Rocks = [MapMeshes.Rock(1), MapMeshes.Rock(2), MapMeshes.Rock(3), MapMeshes.Rock(4)];

    public static IEnumerable<(string, MapKinds.Builder)> All =>
    [
        ("Tree", Tree), ("Pine", Pine), ("Bush", Bush), ("Rock", Rock), ("LogPile", LogPile), ("Log", LogOnGround),
        ("Water", Water), ("Bridge", Bridge), ("Berm", Berm), ("Windmill", Windmill),
    ];

    /// <summary>
    /// The order matters: scaling first keeps the size along the mesh's own axes, and moving last
    /// keeps the rotation from swinging it round the world's origin.
    /// </summary>
    private static Matrix4x4 Place(Vector3 scale, Quaternion rotation, Vector3 at) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);

    private static void Tree(MapContext map, PlacedObject o, Vector3 at)
    {
        float h = o.Param("height", 6f), w = h * 0.55f;
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Trunk, Place(new Vector3(h * 0.06f, h * 0.5f, h * 0.06f), turn, at + new Vector3(0f, h * 0.25f, 0f)), "Bark");
        string leaves = o.Material ?? "Leaves";
        map.Draw(Crown, Place(new Vector3(w, w * 0.85f, w), turn, at + new Vector3(0f, h * 0.62f, 0f)), leaves);
        map.Draw(Crown, Place(new Vector3(w * 0.7f, w * 0.6f, w * 0.7f), turn, at + new Vector3(w * 0.22f, h * 0.83f, -w * 0.1f)), leaves);
        // Only a slim box round the trunk collides: for a 6 m tree it is 0.6 m wide and 3.6 m
        // tall, so riders pass under and through the outer leaves.
        map.Solid(o.Name, new Vector3(h * 0.1f, h * 0.6f, h * 0.1f), at + new Vector3(0f, h * 0.3f, 0f), turn);
    }

    private static void Pine(MapContext map, PlacedObject o, Vector3 at)
    {
        float h = o.Param("height", 8f);
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Trunk, Place(new Vector3(h * 0.05f, h * 0.3f, h * 0.05f), turn, at + new Vector3(0f, h * 0.15f, 0f)), "Bark");
        string leaves = o.Material ?? "Needles";
        for (int i = 0; i < 3; i++)
        {
            // Tiers narrow and shorten upwards but overlap. At 8 m the first is 4 m wide and spans
            // 1.6 to 4.96 m, the second starts at 3.36 m, and the last ends at 7.52 m.
            float w = h * (0.5f - i * 0.12f), tall = h * (0.42f - i * 0.06f);
            map.Draw(PineTier, Place(new Vector3(w, tall, w), turn, at + new Vector3(0f, h * (0.2f + i * 0.22f) + tall * 0.5f, 0f)), leaves);
        }
        map.Solid(o.Name, new Vector3(h * 0.08f, h * 0.5f, h * 0.08f), at + new Vector3(0f, h * 0.25f, 0f), turn);
    }

    private static void Bush(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(1.6f, 1f, 1.4f));
        // Centred at 0.3 of its height, the bush has its lowest fifth underground. It has no
        // collider, so it can be ridden through.
        map.Draw(Crown, Place(s, Rot.Euler(0f, o.Yaw, 0f), at + new Vector3(0f, s.Y * 0.3f, 0f)), o.Material ?? "Leaves");
    }

    /// <summary>A boulder, partly sunk; small flat ones make a rock garden to ride over.</summary>
    private static void Rock(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(1.2f, 0.8f, 1.1f));
        // Without a variant the position picks the shape, so a rock keeps it on every build: at x
        // 30, z 70 the sum is 420, which gives index 0. The outer remainder wraps large variants,
        // but a negative one would index below the array.
        Mesh rock = Rocks[(int)o.Param("variant", (int)(MathF.Abs(at.X * 7f + at.Z * 3f)) % Rocks.Length) % Rocks.Length];
        Matrix4x4 place = Place(s, Rot.Euler(0f, o.Yaw, 0f), at + new Vector3(0f, s.Y * o.Param("lift", 0.2f), 0f));
        map.Draw(rock, place, o.Material ?? "Rock", shadows: s.Y > 0.6f);
        map.SolidMesh(o.Name, rock, place);
    }

    /// <summary>A round log lying across the way (along the object's right), to hop or roll over.</summary>
    private static void LogOnGround(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(4f, 0.45f, 0.45f));
        // The cylinder stands along its y axis, so length goes into the y scale and the roll of 90
        // degrees, applied before the yaw, lays it down. A 0.45 m log is centred 0.1575 m up and
        // so sinks about 7 cm. The size's Z is not read.
        Matrix4x4 place = Place(new Vector3(s.Y, s.X, s.Y), Rot.Euler(0f, o.Yaw, 0f) * Rot.Euler(0f, 0f, 90f), at + new Vector3(0f, s.Y * 0.35f, 0f));
        map.Draw(Log, place, "Bark");
        map.SolidMesh(o.Name, Log, place);
    }

    private static void LogPile(MapContext map, PlacedObject o, Vector3 at)
    {
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        for (int i = 0; i < 3; i++)
        {
            Vector3 c = at + Rot.Apply(turn, new Vector3((i - 1) * 0.5f, 0.25f + (i == 1 ? 0.42f : 0f), 0f));
            if (i == 1) c = at + new Vector3(0f, 0.67f, 0f);
            map.Draw(Log, Place(new Vector3(0.5f, 3f, 0.5f), turn * Rot.Euler(90f, 0f, 0f), c), "Bark");
        }
        // One box covers all three logs, whose outer sides lie 0.75 m from the middle, so nothing
        // can catch between them.
        map.Solid(o.Name, new Vector3(1.5f, 0.9f, 3f), at + new Vector3(0f, 0.45f, 0f), turn);
    }

    /// <summary>A still water surface at its own height (a creek, a river), drawn only.</summary>
    private static void Water(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(10f, 0f, 10f));
        // One segment per 20 m, and at least one: a 6.5 m width would otherwise truncate to zero.
        map.Draw(Shapes.Plane(s.X, s.Z, Math.Max(1, (int)(s.X / 20f)), Math.Max(1, (int)(s.Z / 20f)), s.Z / 6f), at, Rot.Euler(0f, o.Yaw, 0f), o.Material ?? "Water", shadows: false);
    }

    /// <summary>
    /// A plank bridge from its position along its forward (<paramref name="o"/>'s length), with railings:
    /// its deck a little above the ground at each end, sloping between them, with a short ramp up at each end.
    /// </summary>
    private static void Bridge(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(3.6f, 0.3f, 12f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        Vector3 dir = Rot.Apply(turn, Vec3.Forward);
        Vector3 far = at + dir * s.Z;
        const float rise = 0.2f, ramp = 2.4f;
        float yNear = map.Ground.At(at.X, at.Z), yFar = map.Ground.At(far.X, far.Z);
        Vector3 start = at with { Y = yNear + rise }, end = far with { Y = yFar + rise };
        float run = Vector3.Distance(start, end);
        // The deck tilts to join the two ground heights. If the far end of a 12 m bridge is 1.2 m
        // higher, the pitch is about 5.7 degrees and run grows to 12.06 m, so the deck still
        // reaches the end.
        Quaternion deck = turn * Rot.Euler(-MathF.Atan2(yFar - yNear, s.Z) * Mathx.Rad2Deg, 0f, 0f);
        // Lowering the centre by half the thickness, along the deck's own up, puts the top surface
        // on the line from start to end.
        map.Block(o.Name, new Vector3(s.X, s.Y, run), start + Rot.Apply(deck, new Vector3(0f, -s.Y * 0.5f, run * 0.5f)), deck, o.Material ?? "Planks");
        // The ramp's foot takes the ground height of the deck's end, not of its own spot, so it
        // meets the ground only where the last 2.4 m are about level.
        map.Draw(MapMeshes.Wedge(s.X, rise, ramp), (at - dir * ramp) with { Y = yNear }, turn, "Planks");
        ParkKinds.Slab(map, o.Name, (at - dir * ramp) with { Y = yNear }, turn, s.X, rise + 0.01f, ramp);
        Quaternion back = turn * Rot.Euler(0f, 180f, 0f);
        map.Draw(MapMeshes.Wedge(s.X, rise, ramp), (far + dir * ramp) with { Y = yFar }, back, "Planks");
        ParkKinds.Slab(map, o.Name, (far + dir * ramp) with { Y = yFar }, back, s.X, rise + 0.01f, ramp);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 rail = start + Rot.Apply(deck, new Vector3(side * (s.X * 0.5f - 0.06f), 0.9f, run * 0.5f));
            map.Block(o.Name + "Rail", new Vector3(0.1f, 0.1f, run), rail, deck, "Wood");
            // Posts are drawn only, as the rail does the colliding. They use turn rather than
            // deck, which keeps them upright on a sloping bridge.
            for (float z = 0.3f; z < run; z += 2f)
                map.Draw(Shapes.Box(new Vector3(0.12f, 0.95f, 0.12f)), start + Rot.Apply(deck, new Vector3(side * (s.X * 0.5f - 0.06f), 0f, z)) + new Vector3(0f, 0.45f, 0f), turn, "Wood");
        }
    }

    /// <summary>A banked turn round its position, starting on its right and turning towards its forward.</summary>
    private static void Berm(MapContext map, PlacedObject o, Vector3 at)
    {
        float radius = o.Param("radius", 8f), width = o.Param("width", 4f), height = o.Param("height", 1.4f), degrees = o.Param("degrees", 90f);
        // Laid over the ground, which may rise or fall round the turn.
        Matrix4x4 place = Matrix4x4.CreateFromQuaternion(Rot.Euler(0f, o.Yaw, 0f)) * Matrix4x4.CreateTranslation(at with { Y = 0f });
        Mesh berm = MapMeshes.Berm(radius, width, height, degrees);
        Vector3[] v = berm.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 w = Vector3.Transform(v[i], place);
            // The vertex's own height is added to the ground below it: 1.3 m over ground at 4.2
            // ends at 5.51. The vertices are then in world space, which is why the mesh is drawn
            // and collided with the identity matrix.
            v[i] = w with { Y = map.Ground.At(w.X, w.Z) + v[i].Y + 0.01f };
        }
        berm.Vertices = v;
        map.Draw(berm, Matrix4x4.Identity, o.Material ?? "Dirt", shadows: false);
        map.SolidMesh(o.Name, berm, Matrix4x4.Identity);
    }

    /// <summary>A windmill whose sails turn, each starting at its own moment.</summary>
    private static void Windmill(MapContext map, PlacedObject o, Vector3 at)
    {
        float h = o.Param("height", 12f);
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Cone(h * 0.12f, h * 0.07f, h, 8), at + new Vector3(0f, h * 0.5f, 0f), turn, "Plaster");
        map.Draw(Shapes.Cone(h * 0.1f, 0f, h * 0.18f, 8), at + new Vector3(0f, h * 1.09f, 0f), turn, "Roof");
        map.Solid(o.Name, new Vector3(h * 0.2f, h, h * 0.2f), at + new Vector3(0f, h * 0.5f, 0f), turn);

        var hub = new GameObject(o.Name + "Sails");
        // The hub sits on the side away from the object's forward, far enough out to clear the
        // tower. Being a separate object, it can turn while the tower stands still.
        hub.Transform.SetLocalPositionAndRotation(at + Rot.Apply(turn, new Vector3(0f, h * 0.92f, -h * 0.11f)), turn);
        MeshRenderer.Attach(hub, Sails(h), map.Mat("Sailcloth"));
        hub.AddComponent<ClipPlayer>(p => p.Clips.Add(LoopClip.Rotate(Vec3.Forward, o.Param("speed", 40f))));
        hub.AddComponent<AnimationTimeCounter>();
        map.Add(hub);
    }

    private static Mesh Sails(float h)
    {
        var merger = new MeshMerger();
        var cloth = new Material("Sail");
        for (int i = 0; i < 4; i++)
        {
            Quaternion r = Rot.Euler(0f, 0f, i * 90f);
            // Here the move comes before the rotation, so each arm is pushed out from the hub and
            // then swung to its quarter.
            merger.Add(Shapes.Box(new Vector3(h * 0.14f, h * 0.42f, 0.05f)), Matrix4x4.CreateTranslation(0f, h * 0.26f, 0f) * Matrix4x4.CreateFromQuaternion(r), cloth);
            merger.Add(Shapes.Box(new Vector3(0.12f, h * 0.48f, 0.12f)), Matrix4x4.CreateTranslation(0f, h * 0.24f, -0.05f) * Matrix4x4.CreateFromQuaternion(r), cloth);
        }
        // Only the first built object is used, so every box must share the one material. That
        // material just groups them; the visible one is set by Windmill.
        return merger.Build()[0].GetComponent<MeshFilter>()!.SharedMesh!;
    }
}
