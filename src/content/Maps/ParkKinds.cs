using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// Skate-park and dirt-jump features. Ramps and kickers stand at their low edge and rise along the
/// object's forward (+z turned by its yaw); decks, ledges and pads stand on the centre of their base.
/// Sizes are width (x), height (y) and length (z).
/// </summary>
internal static class ParkKinds
{
    public static IEnumerable<(string, MapKinds.Builder)> All =>
    [
        ("Kicker", Kicker), ("Deck", Deck), ("Ledge", Ledge), ("Pad", Pad),
        ("QuarterPipe", QuarterPipe), ("HalfPipe", HalfPipe), ("Funbox", Funbox),
    ];

    /// <summary>A wedge ramp: drawn solid, ridden as a tilted slab whose top runs from the ground to the lip.</summary>
    private static void Kicker(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(3f, 1f, 3.5f));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(MapMeshes.Wedge(s.X, s.Y, s.Z), at, yaw, o.Material ?? "Wood");
        Slab(map, o.Name, at, yaw, s.X, s.Y, s.Z);
    }

    /// <summary>A ramp's collider: a 0.4 m slab tilted so its top face starts at the ground and ends at the height.</summary>
    internal static void Slab(MapContext map, string name, Vector3 start, Quaternion yaw, float width, float height, float length)
    {
        float pitch = MathF.Atan2(height, length) * Mathx.Rad2Deg;
        float run = MathF.Sqrt(length * length + height * height);
        const float thickness = 0.4f;
        Quaternion rot = yaw * Rot.Euler(-pitch, 0f, 0f);
        Vector3 centre = start + Rot.Apply(rot, new Vector3(0f, -thickness * 0.5f, run * 0.5f));
        map.Solid(name, new Vector3(width, thickness, run), centre, rot);
        // The back, so a rider coming the other way meets a wall, not the slab's underside; its top stays
        // under the slope, so the lip has no step.
        float back = height * (length - 0.35f) / length;
        map.Solid(name, new Vector3(width, back, 0.3f), start + Rot.Apply(yaw, new Vector3(0f, back * 0.5f, length - 0.15f)), yaw);
    }

    private static void Deck(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(4f, 2f, 4f));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        map.Block(o.Name, s, at + new Vector3(0f, s.Y * 0.5f, 0f), yaw, o.Material ?? "Wood");
        // A steel lip round the top edge.
        Vector3 top = at + new Vector3(0f, s.Y, 0f);
        foreach ((Vector3 off, Vector3 size) in new[] { (new Vector3(0f, 0f, s.Z * 0.5f), new Vector3(s.X, 0.06f, 0.06f)), (new Vector3(0f, 0f, -s.Z * 0.5f), new Vector3(s.X, 0.06f, 0.06f)) })
            map.Draw(Shapes.Box(size), top + Rot.Apply(yaw, off), yaw, "Metal");
    }

    private static void Ledge(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(1.2f, 0.5f, 6f));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        map.Block(o.Name, s, at + new Vector3(0f, s.Y * 0.5f, 0f), yaw, o.Material ?? "Concrete");
        foreach (float side in new[] { -0.5f, 0.5f })
            map.Draw(Shapes.Box(new Vector3(0.06f, 0.06f, s.Z)), at + Rot.Apply(yaw, new Vector3(side * s.X, s.Y, 0f)), yaw, "Metal");
    }

    /// <summary>
    /// A flat slab to ride on (a plaza, a park's concrete floor, a painted line), drawn a few centimetres
    /// proud of the ground but ridden flush with it. One lying on the ground has no collider of its own:
    /// the ground carries the wheels, and a box's edge flush with the ground jolts a wheel rolling off it.
    /// A raised one stands on a solid slab whose top is its own.
    /// </summary>
    private static void Pad(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(20f, 0.03f, 20f));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Box(s), at + new Vector3(0f, s.Y * 0.5f, 0f), yaw, o.Material ?? "Concrete", shadows: false);
        if (!o.Grounded || o.Position.Y > 0.05f) map.Solid(o.Name, new Vector3(s.X, 0.4f, s.Z), at + new Vector3(0f, -0.2f, 0f), yaw);
    }

    /// <summary>A curved wall: flat at its foot, <paramref name="o"/>'s height tall, with a deck behind the lip.</summary>
    private static void QuarterPipe(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(6f, 2.2f, 2f));
        float degrees = o.Param("degrees", 75f);
        float radius = s.Y / (1f - MathF.Cos(degrees * Mathx.Deg2Rad));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        Matrix4x4 place = Matrix4x4.CreateFromQuaternion(yaw) * Matrix4x4.CreateTranslation(at);
        Mesh surface = MapMeshes.QuarterPipe(s.X, radius, degrees);
        map.Draw(surface, place, o.Material ?? "Wood");
        map.Draw(MapMeshes.QuarterPipeShell(s.X, radius, degrees), place, "Paint");
        map.SolidMesh(o.Name, surface, place);
        float back = radius * MathF.Sin(degrees * Mathx.Deg2Rad);
        // The deck on top: the lip is where the curve ends.
        map.Block(o.Name + "Deck", new Vector3(s.X, s.Y, s.Z), at + Rot.Apply(yaw, new Vector3(0f, s.Y * 0.5f, back + s.Z * 0.5f)), yaw, "Wood");
        map.Draw(Shapes.Cylinder(0.05f, s.X, 8), at + Rot.Apply(yaw, new Vector3(0f, s.Y, back)), yaw * Rot.Euler(0f, 0f, 90f), "Metal");
    }

    /// <summary>Two quarter-pipes facing each other over a flat bottom <paramref name="o"/>'s length long.</summary>
    private static void HalfPipe(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(8f, 2.5f, 10f));
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        var wall = o with { Kind = "QuarterPipe", Size = new Vector3(s.X, s.Y, 2f) };
        QuarterPipe(map, wall with { Yaw = o.Yaw }, at + Rot.Apply(yaw, new Vector3(0f, 0f, s.Z * 0.5f)));
        QuarterPipe(map, wall with { Yaw = o.Yaw + 180f }, at + Rot.Apply(yaw, new Vector3(0f, 0f, -s.Z * 0.5f)));
        map.Draw(Shapes.Box(new Vector3(s.X, 0.05f, s.Z)), at + new Vector3(0f, 0.0f, 0f), yaw, "Wood", shadows: false);
    }

    /// <summary>A table with a ramp up each end; the rider comes along the object's forward.</summary>
    private static void Funbox(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(4f, 0.9f, 4f));
        float ramp = o.Param("ramp", s.Y * 3.2f);
        Quaternion yaw = Rot.Euler(0f, o.Yaw, 0f);
        string mat = o.Material ?? "Paint";
        Vector3 start = at + Rot.Apply(yaw, new Vector3(0f, 0f, -s.Z * 0.5f - ramp));
        map.Draw(MapMeshes.Wedge(s.X, s.Y, ramp), start, yaw, mat);
        Slab(map, o.Name, start, yaw, s.X, s.Y, ramp);
        map.Block(o.Name, s, at + new Vector3(0f, s.Y * 0.5f, 0f), yaw, "Wood");
        Quaternion back = yaw * Rot.Euler(0f, 180f, 0f);
        Vector3 end = at + Rot.Apply(yaw, new Vector3(0f, 0f, s.Z * 0.5f + ramp));
        map.Draw(MapMeshes.Wedge(s.X, s.Y, ramp), end, back, mat);
        Slab(map, o.Name, end, back, s.X, s.Y, ramp);
    }
}
