/*
 * Assembles the dragon from scaled copies of one sphere mesh, some cones and two generated wing
 * meshes, all under a single object whose origin is the chest. Head and wings have their own
 * groups, so their parts are placed relative to neck and shoulder. The only movement set up here
 * is the wing beat; DragonBackdrop adds the flight path to the returned object.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>A white dragon from spheres, cones and two membrane wings, flying along its +z; the wings beat slowly.</summary>
public static class DragonFigure
{
    public const string Name = "WhiteDragon";

    public static GameObject Build()
    {
        var dragon = new GameObject(Name);
        Material scales = Mat("DragonScales", new Color(0.93f, 0.95f, 1f), 0.45f, new Color(0.1f, 0.12f, 0.16f));
        Material horn = Mat("DragonHorn", new Color(0.75f, 0.8f, 0.9f), 0.6f);
        // With a radius of 0.5 the sphere is one unit across, so the scales below read directly as
        // widths: the chest is 1.3 wide and 2.2 long.
        Mesh ball = Shapes.Sphere(0.5f, 14, 8);

        Part(dragon, "Chest", ball, scales, Vector3.Zero, scale: new Vector3(1.3f, 1.15f, 2.2f));
        // Neck up and forward to the head, tail tapering behind and a little down.
        (Vector3 At, float Size)[] spine =
        [
            (new(0f, 0.35f, 1.2f), 0.85f), (new(0f, 0.75f, 1.8f), 0.7f), (new(0f, 1.1f, 2.35f), 0.6f),
            (new(0f, -0.05f, -1.3f), 0.95f), (new(0f, -0.15f, -2.1f), 0.78f), (new(0f, -0.25f, -2.85f), 0.62f),
            (new(0f, -0.3f, -3.55f), 0.48f), (new(0f, -0.3f, -4.2f), 0.36f), (new(0f, -0.25f, -4.8f), 0.26f), (new(0f, -0.15f, -5.35f), 0.18f),
        ];
        foreach ((Vector3 at, float size) in spine) Part(dragon, "Spine", ball, scales, at, scale: new Vector3(size));
        // The -90 turn points the cone backwards, where the snout's 90 points forwards. Scale acts
        // before the turn, so 0.3 on z makes the fin thin in height.
        Part(dragon, "TailFin", Shapes.Cone(0.25f, 0f, 0.7f, 4), horn, new Vector3(0f, -0.1f, -5.8f), Rot.Euler(-90f, 0f, 0f), new Vector3(1f, 1f, 0.3f));

        GameObject head = Group(dragon, "Head", new Vector3(0f, 1.3f, 2.85f));
        Part(head, "Skull", ball, scales, Vector3.Zero, scale: new Vector3(0.62f, 0.5f, 0.95f));
        Part(head, "Snout", Shapes.Cone(0.22f, 0.1f, 0.6f, 10), scales, new Vector3(0f, -0.05f, 0.6f), Rot.Euler(90f, 0f, 0f));
        Material eye = Mat("DragonEye", new Color(0.4f, 0.8f, 1f), 0f, new Color(0.3f, 0.7f, 1f), unlit: true);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(head, "Horn", Shapes.Cone(0.07f, 0f, 0.7f, 8), horn, new Vector3(side * 0.16f, 0.3f, -0.35f), Rot.Euler(-55f, 0f, side * -15f));
            Part(head, "Eye", Shapes.Sphere(0.06f, 8, 6), eye, new Vector3(side * 0.24f, 0.08f, 0.2f), shadows: false);
        }

        Material membrane = Mat("DragonWing", new Color(0.86f, 0.9f, 0.98f), 0.3f, new Color(0.12f, 0.14f, 0.2f));
        // The membrane is a single sheet seen from above and below, and mirroring x reverses the
        // winding of one wing, so neither side may be culled.
        membrane.Cull = CullMode.Off;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            GameObject wing = Group(dragon, side < 0 ? "WingLeft" : "WingRight", new Vector3(side * 0.5f, 0.4f, 0.5f));
            Part(wing, "Membrane", WingMesh(side), membrane, Vector3.Zero);
            // The second and third points repeat the leading edge in WingMesh; change them
            // together or the arm leaves the membrane.
            Part(wing, "Arm", Shapes.Tube([new Vector3(0f, 0f, 0.3f), new Vector3(side * 2.2f, 0.35f, 0.2f), new Vector3(side * 4.6f, 0.15f, -0.3f)], 0.08f, 8), scales, Vector3.Zero);
            // The axis flips with the side, so the same angle lifts both wing tips at once instead
            // of rolling the pair.
            wing.AddComponent<Sway>(s => { s.Axis = Vector3.UnitZ * -side; s.Degrees = 26f; s.Period = 2.2f; });
        }
        return dragon;
    }

    /// <summary>A bat-like wing reaching out along x on the given side, its trailing edge scalloped.</summary>
    private static Mesh WingMesh(float side)
    {
        var b = new MeshBuilder();
        Vector3[] edge = [new(0f, 0f, 0.4f), new(2.2f, 0.35f, 0.2f), new(4.6f, 0.15f, -0.3f), new(3.6f, 0.05f, -1.3f), new(2.6f, 0.1f, -1.1f), new(1.6f, 0f, -1.9f), new(0.6f, 0f, -1.3f), new(0f, 0f, -1.2f)];
        int centre = b.AddVertex(new Vector3(side * 1.2f, 0.1f, -0.5f), Vec3.Up, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        // Only the position is mirrored; u uses the unmirrored x and so runs from 0 to 1 on both
        // wings.
        foreach (Vector3 p in edge) b.AddVertex(p with { X = p.X * side }, Vec3.Up, new Vector2(p.X / 4.6f, p.Z));
        // A fan round the centre vertex: the modulo closes it, the eighth triangle joining edge
        // point 7 back to point 0.
        for (int i = 0; i < edge.Length; i++) b.AddTriangle(centre, first + i, first + (i + 1) % edge.Length);
        return b.ToMesh("DragonWing");
    }
}
