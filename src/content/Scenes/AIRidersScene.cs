/*
 * Builds a self-contained riding demo out of three static methods. Build opens the shared ride
 * base, lets Town lay out the ground, streets, buildings, props and navigation volume, lets Riders
 * place everyone, then closes the ride base. StreetX and StreetZ feed both the asphalt strips and,
 * through Crossing, the cyclists' stops, so roads and routes move together. The buildings and the
 * navigation volume have their own numbers and must be changed by hand to match. Riders pairs its
 * ids, colours, starts and routes by array index.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Rider;
using static Vantrelio_Pack.Content.Ride.MapKit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// AI riders at work: a town block of six buildings with streets round them and a plaza in front. Two
/// adaptive AI riders start thirty metres behind the player and keep company with them round the plaza
/// (crates, cones and barriers on the way), while four navigation cyclists ride their routes from
/// street corner to street corner round the buildings.
/// </summary>
public static class AIRidersScene
{
    public const string Name = "AIRiders";

    /// <summary>
    /// Build is handed over as a delegate, not called here. Static initialisers run in text order,
    /// so the arrays below are still null while this property is being set.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -95f);
    /// <summary>
    /// Both starts are about 30 m from the player: the first straight behind, the second 27 m back
    /// and 13 m aside, √(27² + 13²) ≈ 30. Riders reads one entry for each adaptive rider.
    /// </summary>
    public static readonly Vector3[] RiderStarts = [new(-30f, 0.05f, -95f), new(-27f, 0.05f, -108f)];

    /// <summary>The player's lap round the plaza, a rounded oblong (the scripted ride follows it).</summary>
    public static readonly Vector3[] PlayerLoop =
    [
        new(30f, 0f, -95f), new(45f, 0f, -85f), new(50f, 0f, -65f), new(45f, 0f, -45f), new(30f, 0f, -35f),
        new(-30f, 0f, -35f), new(-45f, 0f, -45f), new(-50f, 0f, -65f), new(-45f, 0f, -85f), new(-30f, 0f, -95f),
    ];

    // Street crossings: x by column of streets, z by row.
    private static readonly float[] StreetX = [-54f, -18f, 18f, 54f];
    /// <summary>
    /// Rows, like columns, are 36 m apart: a 14 m street plus a 22 m building.
    /// </summary>
    private static readonly float[] StreetZ = [32f, 68f, 104f];

    /// <summary>Each cyclist's route, as street crossings (column, row) in riding order.</summary>
    public static readonly (int X, int Z)[][] Routes =
    [
        [(1, 0), (0, 0), (0, 1), (1, 1)],
        [(3, 0), (3, 2), (0, 2), (0, 0)],
        [(2, 0), (2, 2), (1, 2), (1, 0)],
        [(2, 1), (3, 1), (3, 2), (2, 2)],
    ];

    /// <summary>
    /// Turns a (column, row) pair into a point at ground height: (1, 0) gives (-18, 0, 32). Columns
    /// run 0 to 3 and rows 0 to 2; anything else throws. Consecutive stops in Routes, the last back
    /// to the first included, share a column or a row, so the straight line between them stays on a
    /// street.
    /// </summary>
    public static Vector3 Crossing(int x, int z) => new(StreetX[x], 0f, StreetZ[z]);

    private static void Build(SceneBuilder scene)
    {
        // AddMapServices returns the profile that Finish takes, so the services come first and the
        // town and riders go in between.
        RideScene.Begin(scene);
        PlayerOperations profile = RideScene.AddMapServices(scene);
        Town(scene);
        Riders(scene);
        RideScene.Finish(scene, profile);
        RideScript.AddTo(scene);
    }

    private static void Town(SceneBuilder scene)
    {
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.FogColor = new Color(0.78f, 0.83f, 0.9f);
        // The horizon copies the fog colour, so far ground fades into the sky without a visible
        // edge. Set the fog colour first.
        look.SkyHorizon = look.FogColor;
        look.FogDensity = 0.005f;
        look.ShadowDistance = 70f;
        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(48f, 35f, 0f);
        sun.AddComponent<Light>();

        PhysicsMaterial surface = RideWorld.NewGroundMaterial();
        var paving = Mat("Paving", new Color(0.8f, 0.78f, 0.74f), 0.1f,
            TextureGen.Checker(64, 8, new Color32(168, 160, 150), new Color32(150, 143, 134)), new Vector2(100f, 100f));
        GameObject ground = Visual(scene, "Ground", Shapes.Plane(400f, 400f), paving, Vector3.Zero, castShadows: false);
        ground.Layer = GameLayers.Ground;
        var groundBox = new GameObject("GroundCollider") { Layer = GameLayers.Ground };
        groundBox.Transform.SetParent(ground.Transform, worldPositionStays: false);
        // The box is 1 m thick and centred half a metre down, which puts its top at y = 0, level
        // with the visible plane.
        groundBox.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        groundBox.AddComponent<BoxCollider>(b => { b.Size = new Vector3(400f, 1f, 400f); b.Material = surface; });

        var asphalt = Mat("Asphalt", new Color(0.75f, 0.75f, 0.78f), 0.25f,
            TextureGen.Noise(128, new Color32(58, 60, 64), new Color32(88, 90, 96), seed: 9, baseCells: 16), new Vector2(4f, 40f));
        // Strips reach 7 m past the outer crossings: 86 m centred on z = 68 covers 25 to 111. The
        // cross streets lie 2 mm higher, so the overlapping planes don't flicker at the crossings.
        foreach (float x in StreetX) Visual(scene, "Street", Shapes.Plane(14f, 86f), asphalt, new Vector3(x, 0.01f, 68f), castShadows: false);
        foreach (float z in StreetZ) Visual(scene, "Street", Shapes.Plane(122f, 14f), asphalt, new Vector3(0f, 0.012f, z), Rot.Euler(0f, 0f, 0f), castShadows: false);

        Color[] walls = [new(0.86f, 0.72f, 0.56f), new(0.7f, 0.76f, 0.82f), new(0.9f, 0.86f, 0.78f), new(0.78f, 0.58f, 0.5f), new(0.66f, 0.72f, 0.64f), new(0.84f, 0.8f, 0.86f)];
        float[] heights = [12f, 18f, 9f, 15f, 21f, 11f];
        int n = 0;
        // n runs on across both rows, 0 to 5, and picks the wall colour and height, so both arrays
        // need six entries.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++, n++)
            {
                // Vertical tiling follows the height, one repeat for every 3 m, so a 12 m wall
                // gets 4 and a 21 m wall 7 at the same scale.
                var m = Mat($"Building{n}", walls[n], 0.1f, TextureGen.Checker(64, 8, new Color32(235, 235, 235), new Color32(150, 168, 190)), new Vector2(4f, heights[n] / 3f));
                float h = heights[n];
                // Each block fills the gap between streets: the first spans x from -47 to -25,
                // between street edges. Half the height as y stands it on the ground.
                Obstacle(scene, Block(scene, $"Building {n + 1}", new Vector3(22f, h, 22f), m, new Vector3(-36f + 36f * col, h * 0.5f, 50f + 36f * row)));
            }

        // The plaza's props, off the player's lap but in the way of riders cutting across it.
        var crate = Mat("Crate", new Color(0.85f, 0.66f, 0.42f), 0.1f, TextureGen.Checker(64, 4, new Color32(200, 150, 90), new Color32(150, 105, 60)));
        var barrier = Mat("Barrier", new Color(0.95f, 0.95f, 0.95f), 0.2f, TextureGen.Stripes(64, 8, new Color32(220, 40, 30), new Color32(240, 240, 240), diagonal: true), new Vector2(2f, 1f));
        var cone = Mat("Cone", new Color(1f, 0.45f, 0.1f), 0.3f);
        foreach (Vector3 at in (Vector3[])[new(-12f, 0.6f, -62f), new(-10f, 0.6f, -64f), new(8f, 0.6f, -58f), new(14f, 0.6f, -70f), new(-22f, 0.6f, -72f)])
            Obstacle(scene, Block(scene, "Crate", new Vector3(1.2f, 1.2f, 1.2f), crate, at, Rot.Euler(0f, at.X * 7f, 0f)));
        Obstacle(scene, Block(scene, "Barrier", new Vector3(6f, 1f, 0.4f), barrier, new Vector3(0f, 0.5f, -66f)));
        Obstacle(scene, Block(scene, "Barrier", new Vector3(0.4f, 1f, 6f), barrier, new Vector3(22f, 0.5f, -60f)));
        for (int i = 0; i < 6; i++)
        {
            // Six cones stand from x = -6 to 6, raised by half their height.
            GameObject c = Visual(scene, "TrafficCone", Shapes.Cone(0.3f, 0.03f, 0.75f), cone, new Vector3(-6f + i * 2.4f, 0.375f, -52f));
            c.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.45f, 0.75f, 0.45f));
            Obstacle(scene, c);
        }

        GameObject nav = scene.Add("NavSurface");
        nav.AddComponent<NavSurface>(s =>
        {
            // Even with size read as full width, this covers x ±70 and z -50 to 120, which holds
            // all the streets. Streets laid beyond that need a larger volume.
            s.center = new Vector3(0f, 0f, 35f);
            s.size = new Vector3(140f, 60f, 170f);
            s.cellSize = 0.5f;
            s.maxStep = 0.2f;
            s.layerMask = GameLayers.GroundRays;
        });
    }

    private static void Obstacle(SceneBuilder scene, GameObject go) => go.Layer = GameLayers.Obstacle;

    private static void Riders(SceneBuilder scene)
    {
        GameObject spawn = scene.Add("SpawnPoint");
        spawn.Tag = "SpawnPoint";
        // The 90° yaw faces +X, toward the first loop point at (30, 0, -95).
        spawn.Transform.SetPositionAndRotation(PlayerStart, Rot.Euler(0f, 90f, 0f));
        var loop = new GameObject("PlayerLoop");
        foreach (Vector3 p in PlayerLoop)
        {
            var point = new GameObject("LoopPoint");
            point.Transform.SetParent(loop.Transform, worldPositionStays: false);
            // The parent stays at the origin, so local positions equal world ones; children are
            // added in riding order.
            point.Transform.LocalPosition = p;
        }
        scene.Add(loop);

        // Two adaptive AI riders, a little faster than a cruising player so they catch up from behind.
        (string Id, RiderColors Kit)[] riders =
        [
            ("offroad_v2", RiderColors.Default with { Jersey = new Color(0.95f, 0.55f, 0.1f), Helmet = new Color(0.15f, 0.15f, 0.18f) }),
            ("mtb_v1", RiderColors.Default with { Jersey = new Color(0.35f, 0.8f, 0.3f), Helmet = new Color(0.95f, 0.95f, 0.95f) }),
        ];
        for (int i = 0; i < riders.Length; i++)
        {
            BicycleLook bike = BicycleLooks.Find(riders[i].Id)!;
            // A template is built for each rider because the bicycle and kit differ; the scene
            // receives a placed copy of it.
            GameObject template = AIRiderTemplates.AdaptiveRider(bike, riders[i].Kit, new AISettings { baseSpeed = 8f, maxSpeed = 11f }, BicycleTemplates.MeshesOf(scene.Engine));
            GameObject rider = scene.AddCopy(template, RiderStarts[i], Rot.Euler(0f, 90f, 0f));
            rider.Name = $"AI Rider {i + 1}";
        }

        // Four cyclists, each starting at the first crossing of its route toward the second.
        string[] cycles = ["road_v1", "classic_v1", "touring_v1", "fixie_v2"];
        Color[] jerseys = [new(0.85f, 0.15f, 0.2f), new(0.2f, 0.3f, 0.75f), new(0.95f, 0.85f, 0.2f), new(0.6f, 0.25f, 0.7f)];
        CyclistRoutes routes = scene.Add("CyclistRoutes").AddComponent<CyclistRoutes>();
        AIRidersView view = scene.Add("AIRidersView").AddComponent<AIRidersView>();
        for (int i = 0; i < Routes.Length; i++)
        {
            // Every route needs at least two stops, since the second sets the starting direction
            // and first target.
            var targets = new Transform[Routes[i].Length];
            for (int k = 0; k < targets.Length; k++)
            {
                GameObject t = scene.Add($"Route {i + 1} Stop {k + 1}");
                t.Transform.Position = Crossing(Routes[i][k].X, Routes[i][k].Z);
                targets[k] = t.Transform;
            }
            GameObject template = AIRiderTemplates.NavigationCyclist(BicycleLooks.Find(cycles[i])!, RiderColors.Default with { Jersey = jerseys[i] }, BicycleTemplates.MeshesOf(scene.Engine));
            // The first two stops must differ, or there is no direction to face. Route 1 goes from
            // (-18, 0, 32) to (-54, 0, 32), so its cyclist starts facing -X.
            Vector3 start = targets[0].Position, toward = targets[1].Position - start;
            GameObject cyclist = scene.AddCopy(template, start + new Vector3(0f, 0.02f, 0f), Rot.LookRotation(toward));
            cyclist.Name = $"Cyclist {i + 1}";
            AIBicycleController controller = cyclist.GetComponent<AIBicycleController>()!;
            controller.target = targets[1];
            // next = 1 must agree with the target set just above, as the cyclist already stands at
            // stop 0.
            routes.routes.Add(new CyclistRoutes.Route { cyclist = controller, targets = targets, next = 1 });
            view.cyclists.Add(cyclist.Transform);
        }
    }
}
