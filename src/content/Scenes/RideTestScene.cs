using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;
using static Vantrelio_Pack.Content.Ride.MapKit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// A test map to ride: a long straight, a wide curve, a slope up to a plateau, kickers of three heights,
/// a ledge with a drop, a wall, a few obstacles, a stunt lane (gap jump, bumps, hop box, quarter-pipe, drop-off), traffic round the curve and coins up the straight, with a spawn point, a chase camera and the riding
/// controls on screen.
/// </summary>
public static class RideTestScene
{
    public const string Name = "RideTest";

    /// <summary>The bicycle whose recorded ride the map's ghost replays.</summary>
    public const string GhostBicycleId = "fixie_v1";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    // With the player's profile like every map: fast join and rooms ride here on the garage's bicycle. Opened
    // on its own, the map starts on the test bicycle (the ride session's choice).
    private static void Build(SceneBuilder scene)
    {
        RideScene.Begin(scene);
        PlayerOperations profile = RideScene.AddMapServices(scene);
        BuildCourse(scene);
        RideScene.Finish(scene, profile);
    }

    /// <summary>The test map's ground, features, spawn points and ghost, on a world set up by <see cref="RideScene.Begin"/>.</summary>
    public static void BuildCourse(SceneBuilder scene)
    {
        Engine engine = scene.Engine;
        RenderSettings look = RenderWorld.Of(engine).Settings;
        look.FogColor = new Color(0.76f, 0.84f, 0.92f);
        look.SkyHorizon = look.FogColor;
        look.FogDensity = 0.006f;
        look.ShadowDistance = 60f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var grass = Mat("Grass", new Color(0.55f, 0.76f, 0.4f), 0.05f,
            TextureGen.Noise(256, new Color32(70, 122, 52), new Color32(122, 162, 72), seed: 5), new Vector2(160f, 160f));
        GameObject ground = Visual(scene, "Ground", Shapes.Plane(1200f, 1200f), grass, Vector3.Zero, castShadows: false);
        ground.Layer = GameLayers.Ground;
        var groundBox = new GameObject("GroundCollider") { Layer = GameLayers.Ground };
        groundBox.Transform.SetParent(ground.Transform, worldPositionStays: false);
        groundBox.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        PhysicsMaterial surface = RideWorld.NewGroundMaterial();
        groundBox.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1200f, 1f, 1200f); b.Material = surface; });

        var asphalt = Mat("Asphalt", new Color(0.78f, 0.78f, 0.8f), 0.25f,
            TextureGen.Noise(128, new Color32(58, 60, 64), new Color32(92, 94, 100), seed: 9, baseCells: 16), new Vector2(2f, 60f));
        Visual(scene, "Straight", Shapes.Plane(8f, 320f), asphalt, new Vector3(0f, 0.01f, 140f), castShadows: false);
        var paint = Mat("LaneMark", new Color(1f, 0.95f, 0.75f), 0.1f);
        for (int i = 0; i < 32; i++) Visual(scene, "Lane", Shapes.Plane(0.18f, 4f), paint, new Vector3(0f, 0.02f, -15f + i * 10f), castShadows: false);

        // A wide curve: a ring of road to the right of the straight.
        Vector3 ringCentre = new(34f, 0f, 60f);
        Vector3[] ring = Enumerable.Range(0, 97).Select(i => ringCentre + 26f * new Vector3(MathF.Cos(i * MathF.Tau / 96f), 0f, MathF.Sin(i * MathF.Tau / 96f))).ToArray();
        Visual(scene, "Curve", Shapes.Extrude([new(-3.5f, 0.01f), new(3.5f, 0.01f), new(3.5f, 0.03f), new(-3.5f, 0.03f)], ring), asphalt, Vector3.Zero, castShadows: false);

        var concrete = Mat("Concrete", new Color(0.82f, 0.8f, 0.76f), 0.15f,
            TextureGen.Noise(128, new Color32(150, 146, 138), new Color32(196, 192, 184), seed: 4), new Vector2(4f, 4f));
        var wood = Mat("Wood", new Color(0.9f, 0.72f, 0.5f), 0.1f,
            TextureGen.Stripes(64, 6, new Color32(170, 120, 70), new Color32(196, 146, 92)), new Vector2(2f, 2f));

        // Kickers of three heights beside the straight.
        Ramp(scene, "KickerLow", new Vector3(-14f, 0f, 20f), 3f, 0.4f, 3f, wood, surface);
        Ramp(scene, "KickerMid", new Vector3(-14f, 0f, 40f), 3.5f, 0.9f, 3f, wood, surface);
        Ramp(scene, "KickerHigh", new Vector3(-14f, 0f, 62f), 4.5f, 1.6f, 3.5f, wood, surface);

        // A slope up to a plateau that ends in a two-metre ledge.
        Ramp(scene, "Slope", new Vector3(-34f, 0f, 10f), 24f, 2f, 8f, concrete, surface);
        Block(scene, "Plateau", new Vector3(8f, 2f, 20f), concrete, new Vector3(-34f, 1f, 44f), surface: surface);

        StuntLane.Build(scene, surface);

        // Parked by the start, each in a paint of its own.
        Props.ParkedVehicles.Car(scene, new Vector3(-7.5f, 0f, 9f), 4f);
        Props.ParkedVehicles.Car(scene, new Vector3(-7.8f, 0f, 15f), -3f);
        Props.ParkedVehicles.Bicycle(scene, "mtb_v1", new Vector3(5.2f, 0f, 7f), 12f);
        Props.ParkedVehicles.Bicycle(scene, "road_v1", new Vector3(5.6f, 0f, 8.4f), 8f);
        Props.ParkedVehicles.Car(scene, new Vector3(StuntLane.LaneX - 7.5f, 0f, 3f), 2f);
        Props.ParkedVehicles.Bicycle(scene, "bmx_v1", new Vector3(StuntLane.LaneX - 5.6f, 0f, -2f), -10f);

        // A wall to ride into and some obstacles.
        Block(scene, "Wall", new Vector3(24f, 3f, 0.6f), Mat("Brick", new Color(0.78f, 0.42f, 0.32f), 0.1f,
            TextureGen.Checker(64, 8, new Color32(170, 80, 60), new Color32(150, 66, 50)), new Vector2(8f, 1f)), new Vector3(0f, 1.5f, 300f));
        var crate = Mat("Crate", new Color(0.85f, 0.66f, 0.42f), 0.1f, TextureGen.Checker(64, 4, new Color32(200, 150, 90), new Color32(150, 105, 60)));
        for (int i = 0; i < 6; i++) Block(scene, "Crate", new Vector3(1f, 1f, 1f), crate, new Vector3(i % 2 == 0 ? -2.2f : 2.2f, 0.5f, 110f + i * 12f), Rot.Euler(0f, i * 17f, 0f));
        var cone = Mat("Cone", new Color(1f, 0.45f, 0.1f), 0.3f);
        for (int i = 0; i < 8; i++)
        {
            GameObject c = Visual(scene, "TrafficCone", Shapes.Cone(0.3f, 0.03f, 0.75f), cone, new Vector3(8f + (i % 2) * 2.5f, 0.375f, 150f + i * 6f));
            c.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.45f, 0.75f, 0.45f));
        }

        // Traffic round the curve, both ways, and coins up the straight.
        foreach ((string lane, float radius, int turn) in new[] { ("TrafficLane Outer", 28f, 1), ("TrafficLane Inner", 24.2f, -1) })
        {
            var holder = new GameObject(lane);
            for (int i = 0; i < 24; i++)
            {
                float a = turn * i * MathF.Tau / 24f;
                var place = new GameObject($"{lane} {i + 1}");
                place.Transform.SetParent(holder.Transform, worldPositionStays: false);
                place.Transform.LocalPosition = ringCentre + radius * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            }
            scene.Add(holder);
        }
        var coins = new GameObject("Coins");
        for (int i = 0; i < 10; i++)
            WorldCoins.Build(i < 6 ? "Coin25" : i < 9 ? "Coin50" : "Coin100", new Vector3(0f, 0.8f, 20f + i * 7f)).Transform.SetParent(coins.Transform, worldPositionStays: true);
        scene.Add(coins);

        // The starts, in the order riders take them: a shared ride's first rider (the spawner's turn 1) starts
        // beside the road's start, next to the ghost lane, so the room's ghost rides off right beside them.
        GameObject spawn = scene.Add("SpawnPoint");
        spawn.Tag = "SpawnPoint";
        spawn.Transform.Position = new Vector3(0f, 0.05f, 0f);
        GameObject roadSide = scene.Add("RoadSide");
        roadSide.Tag = "SpawnPoint";
        roadSide.Transform.Position = new Vector3(-2.5f, 0.05f, -3f);
        GameObject stuntSpawn = scene.Add("StuntLaneStart");
        stuntSpawn.Tag = "SpawnPoint";
        stuntSpawn.Transform.Position = new Vector3(StuntLane.LaneX, 0.05f, -6f);
        GameObject stuntSide = scene.Add("StuntLaneSide");
        stuntSide.Tag = "SpawnPoint";
        stuntSide.Transform.Position = new Vector3(StuntLane.LaneX + 2.5f, 0.05f, -9f);

        // A ghost bicycle replaying a recorded ride in the lane beside the start (shared rides only).
        ReplayResources.Register(engine);
        RideScene.AddGhost(scene, GhostBicycleId, GhostRecorder.Start);
    }
}
