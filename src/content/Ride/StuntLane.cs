using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using static Vantrelio_Pack.Content.Ride.MapKit;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A lane of stunt features beside the test map: a gap jump with a landing slope, a 40 cm box to hop,
/// a bump field, a quarter-pipe and a drop-off from a high deck.
/// </summary>
public static class StuntLane
{
    public const float LaneX = -60f;

    public static void Build(SceneBuilder scene, PhysicsMaterial surface)
    {
        var wood = Mat("StuntWood", new Color(0.86f, 0.66f, 0.44f), 0.12f,
            TextureGen.Stripes(64, 6, new Color32(176, 124, 74), new Color32(204, 152, 96)), new Vector2(2f, 3f));
        var paintBlue = Mat("StuntBlue", new Color(0.35f, 0.6f, 0.95f), 0.3f);
        var dirt = Mat("Dirt", new Color(0.72f, 0.55f, 0.38f), 0.05f,
            TextureGen.Noise(128, new Color32(120, 88, 58), new Color32(168, 128, 88), seed: 12), new Vector2(6f, 6f));
        var asphalt = Mat("LaneAsphalt", new Color(0.7f, 0.7f, 0.74f), 0.2f,
            TextureGen.Noise(128, new Color32(58, 60, 64), new Color32(92, 94, 100), seed: 21, baseCells: 16), new Vector2(2f, 40f));
        Visual(scene, "StuntLane", Shapes.Plane(8f, 230f), asphalt, new Vector3(LaneX, 0.01f, 105f), castShadows: false);

        // Gap jump: a 1.2 m kicker, a 5 m gap, a landing slope back down to the ground.
        Ramp(scene, "JumpKicker", new Vector3(LaneX, 0f, 12f), 5f, 1.2f, 4f, wood, surface);
        Ramp(scene, "JumpLanding", new Vector3(LaneX, 0f, 30f), 7f, 1.2f, 4f, wood, surface, yaw: 180f);

        // A 40 cm box to hop over.
        Block(scene, "HopBox", new Vector3(3.5f, 0.4f, 0.35f), paintBlue, new Vector3(LaneX, 0.2f, 45f), surface: surface);

        // Bump field: logs mostly sunk across the lane.
        Mesh log = Shapes.Cylinder(0.5f, 4f, 24);
        for (int i = 0; i < 7; i++)
        {
            GameObject bump = Visual(scene, "Bump", log, dirt, new Vector3(LaneX, -0.36f, 62f + i * 2.6f), Rot.Euler(0f, 0f, 90f));
            bump.Layer = GameLayers.Ground;
            bump.AddComponent<CylinderCollider>(c => { c.Radius = 0.5f; c.Height = 4f; c.Material = surface; });
        }

        // Quarter-pipe: slabs tilting steeper and steeper up a curved wall.
        float z = 100f, y = 0f;
        foreach (float angle in new[] { 15f, 30f, 45f, 60f, 72f })
        {
            float length = 1.1f;
            float rise = length * MathF.Sin(angle * Mathx.Deg2Rad), run = length * MathF.Cos(angle * Mathx.Deg2Rad);
            Ramp(scene, "QuarterPipe", new Vector3(LaneX, y, z), run, rise, 4f, wood, surface);
            z += run;
            y += rise;
        }
        Block(scene, "QuarterPipeDeck", new Vector3(4f, y, 2f), wood, new Vector3(LaneX, y * 0.5f, z + 1f), surface: surface);

        // Drop-off: a long ramp up to a 3.5 m deck that ends in a sheer drop.
        Ramp(scene, "DeckRamp", new Vector3(LaneX, 0f, 130f), 28f, 3.5f, 4f, wood, surface);
        Block(scene, "Deck", new Vector3(4f, 3.5f, 12f), wood, new Vector3(LaneX, 1.75f, 164f), surface: surface);
    }
}
