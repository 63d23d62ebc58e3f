/*
 * Turns the placed objects of a city map into drawn shapes and collision. All pairs each kind's
 * name with its builder, and a builder gets the map, the object with its size, yaw and material,
 * and the base point "at". Shapes are centred, so a part is raised by half its height to stand on
 * that point, and a sideways offset goes through Rot.Apply to follow the yaw. Collision is coarser
 * than the picture, often a single box. Building also draws from the map's random source, so its
 * results depend on the order in which objects are built.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>The city's pieces: buildings with lit windows, street lamps, kerb ramps, a fountain, benches and parked cars.</summary>
internal static class CityKinds
{
    /// <summary>
    /// Width of a window place and height of a floor, in metres; the facade's UVs and the lit panes
    /// both count in it.
    /// </summary>
    private const float Bay = 3f;
    private static readonly Mesh Pane = Shapes.Box(new Vector3(1.5f, 1.4f, 0.04f));

    public static IEnumerable<(string, MapKinds.Builder)> All =>
        [("Building", Building), ("Slab", Slab), ("Lamp", Lamp), ("KerbRamp", KerbRamp), ("Fountain", Fountain), ("Bench", Bench), ("ParkedCar", ParkedCar)];

    /// <summary>A plain solid slab standing on its base: a block's raised sidewalk, a stretch of the canyon course.</summary>
    private static void Slab(MapContext map, PlacedObject o, Vector3 at)
    {
        // The default 0.12 has its centre at 0.06 and its top at 0.12, the kerb height CityStreets
        // stands its buildings on.
        Vector3 s = o.SizeOr(new Vector3(60f, 0.12f, 60f));
        map.Block(o.Name, s, at + new Vector3(0f, s.Y * 0.5f, 0f), Rot.Euler(0f, o.Yaw, 0f), o.Material ?? "Concrete", shadows: false);
    }

    /// <summary>A block of <paramref name="o"/>'s size: facades with a window per 3 m bay and floor, some lit, and a flat roof.</summary>
    private static void Building(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(18f, 15f, 18f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        // Row-vector order: the left matrix applies first, so the building turns about its own
        // base and then moves to its place.
        Matrix4x4 place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        map.Draw(Facade(s), place, o.Material ?? "Facade");
        // Overhangs each wall by 0.2 and closes the top, which the facade mesh leaves open.
        map.Draw(Shapes.Box(new Vector3(s.X + 0.4f, 0.4f, s.Z + 0.4f)), at + new Vector3(0f, s.Y + 0.2f, 0f), turn, "Roof");
        map.Solid(o.Name, s, at + new Vector3(0f, s.Y * 0.5f, 0f), turn);

        // Lit windows: a pane just proud of the facade, on about a third of the window places above the street floor.
        float lit = o.Param("lit", 0.35f);
        // The wall's own width is span and the distance through the building is depth, so X and Z
        // swap for the side walls.
        foreach ((Vector3 normal, float span, float depth) in new[] { (Vec3.Forward, s.X, s.Z), (Vec3.Back, s.X, s.Z), (Vec3.Right, s.Z, s.X), (Vec3.Left, s.Z, s.X) })
        {
            Vector3 along = Vector3.Cross(Vec3.Up, normal);
            // Whole bays and floors only: a 13.4 m wall gets 4 bays, and a building under 6 m gets
            // no panes because the street floor is skipped.
            int bays = (int)(span / Bay), floors = (int)(s.Y / Bay);
            for (int f = 1; f < floors; f++)
                for (int b = 0; b < bays; b++)
                {
                    // One random draw per window place, lit or not, so changing the share leaves
                    // later draws alone while changing the size shifts them.
                    if (map.Random.Value > lit) continue;
                    // Centres the row of bays on the wall: 6 bays run from -7.5 to 7.5. The 0.03
                    // puts the 0.04 thick pane 0.01 to 0.05 in front of the wall, so the two don't
                    // flicker.
                    Vector3 local = normal * (depth * 0.5f + 0.03f) + along * ((b + 0.5f) * Bay - bays * Bay * 0.5f) + new Vector3(0f, (f + 0.5f) * Bay, 0f);
                    map.Draw(Pane, Matrix4x4.CreateFromQuaternion(Rot.LookRotation(normal)) * Matrix4x4.CreateTranslation(local) * place, "WindowLit", shadows: false);
                }
        }
    }

    /// <summary>The four walls of a building with UVs in 3 m bays, so the facade texture shows one window per bay and floor.</summary>
    private static Mesh Facade(Vector3 s)
    {
        var b = new MeshBuilder();
        float x = s.X * 0.5f, z = s.Z * 0.5f, h = s.Y;
        // Going from a to c must follow up cross n, as all four calls do; swapping the ends would
        // reverse the winding against the normal. Walls share no vertices, since their normals
        // differ at the corners. An 18 by 15 m wall gets UVs up to (6, 5).
        void Wall(Vector3 a, Vector3 c, Vector3 n, float width)
        {
            int i0 = b.AddVertex(a, n, new Vector2(0f, 0f));
            int i1 = b.AddVertex(c, n, new Vector2(width / Bay, 0f));
            int i2 = b.AddVertex(c + new Vector3(0f, h, 0f), n, new Vector2(width / Bay, h / Bay));
            int i3 = b.AddVertex(a + new Vector3(0f, h, 0f), n, new Vector2(0f, h / Bay));
            b.AddQuad(i0, i1, i2, i3);
        }
        Wall(new(-x, 0f, z), new(x, 0f, z), Vec3.Forward, s.X);
        Wall(new(x, 0f, -z), new(-x, 0f, -z), Vec3.Back, s.X);
        Wall(new(x, 0f, z), new(x, 0f, -z), Vec3.Right, s.Z);
        Wall(new(-x, 0f, -z), new(-x, 0f, z), Vec3.Left, s.Z);
        return b.ToMesh("Facade");
    }

    private static void Lamp(MapContext map, PlacedObject o, Vector3 at)
    {
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Cylinder(0.08f, 5f, 6), at + new Vector3(0f, 2.5f, 0f), turn, "Metal");
        // The arm reaches along the object's forward, so the yaw decides what the lamp hangs over.
        // Only the post is solid.
        map.Draw(Shapes.Box(new Vector3(0.1f, 0.1f, 1.4f)), at + Rot.Apply(turn, new Vector3(0f, 4.95f, 0.65f)), turn, "Metal");
        map.Draw(Shapes.Box(new Vector3(0.35f, 0.14f, 0.6f)), at + Rot.Apply(turn, new Vector3(0f, 4.85f, 1.25f)), turn, "LampGlow", shadows: false);
        map.Solid(o.Name, new Vector3(0.2f, 5f, 0.2f), at + new Vector3(0f, 2.5f, 0f), turn);
    }

    /// <summary>A short wedge up a kerb, rising along the object's forward to the kerb's height.</summary>
    private static void KerbRamp(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(2.5f, 0.15f, 0.9f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(MapMeshes.Wedge(s.X, s.Y, s.Z), at, turn, "Concrete", shadows: false);
        // This is ParkKinds' slab, not the one above; it gets the wedge's own measures so that
        // collision matches the drawing.
        ParkKinds.Slab(map, o.Name, at, turn, s.X, s.Y, s.Z);
    }

    private static void Fountain(MapContext map, PlacedObject o, Vector3 at)
    {
        float r = o.Param("radius", 4f);
        map.Draw(Shapes.Cylinder(r, 0.6f, 20), at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, "Concrete");
        // The water's top lies at 0.605, just above the basin's 0.6; any lower than the rim and
        // the solid cylinder would hide it.
        map.Draw(Shapes.Cylinder(r - 0.3f, 0.05f, 20), at + new Vector3(0f, 0.58f, 0f), Quaternion.Identity, "Water", shadows: false);
        map.Draw(Shapes.Cylinder(0.4f, 2.2f, 10), at + new Vector3(0f, 1.1f, 0f), Quaternion.Identity, "Concrete");
        // A square stands in for the round basin: at radius 4 its sides are 3.6 from the centre.
        map.Solid(o.Name, new Vector3(r * 1.8f, 0.6f, r * 1.8f), at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
    }

    private static void Bench(MapContext map, PlacedObject o, Vector3 at)
    {
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Box(new Vector3(1.8f, 0.08f, 0.5f)), at + new Vector3(0f, 0.45f, 0f), turn, "Wood");
        // The backrest is on the local back side, so a sitter faces the object's forward.
        map.Draw(Shapes.Box(new Vector3(1.8f, 0.45f, 0.06f)), at + Rot.Apply(turn, new Vector3(0f, 0.72f, -0.25f)), turn, "Wood");
        map.Solid(o.Name, new Vector3(1.8f, 0.9f, 0.55f), at + new Vector3(0f, 0.45f, 0f), turn);
    }

    private static void ParkedCar(MapContext map, PlacedObject o, Vector3 at)
    {
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        string paint = o.Material ?? "CarPaint";
        map.Draw(Shapes.Box(new Vector3(1.8f, 0.7f, 4.2f)), at + new Vector3(0f, 0.65f, 0f), turn, paint);
        // The cabin's underside is at 0.995, slightly inside the body's top at 1.0, so no gap
        // shows.
        map.Draw(Shapes.Box(new Vector3(1.6f, 0.55f, 2.2f)), at + Rot.Apply(turn, new Vector3(0f, 1.27f, -0.2f)), turn, "Glass");
        // The 90 degree roll applies before the yaw and lays each cylinder's axis across the car;
        // a centre height equal to the radius rests the wheel on the ground.
        foreach (float sx in new[] { -0.85f, 0.85f })
            foreach (float sz in new[] { -1.3f, 1.3f })
                map.Draw(Shapes.Cylinder(0.33f, 0.25f, 10), at + Rot.Apply(turn, new Vector3(sx, 0.33f, sz)), turn * Rot.Euler(0f, 0f, 90f), "Tyre", shadows: false);
        map.Solid(o.Name, new Vector3(1.8f, 1.5f, 4.2f), at + new Vector3(0f, 0.75f, 0f), turn);
    }
}
