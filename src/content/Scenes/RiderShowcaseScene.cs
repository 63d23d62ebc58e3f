using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes.Rider;
using static Vantrelio_Pack.Content.Ride.MapKit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The rider at work, on a flat field: five riders on real bicycles, each through one act over and
/// over (pedalling round a circle, hopping, wheelies, getting off to walk and back on, crashing into a
/// wall), with a camera touring them (keys 1 to 5 pick one, 0 tours again).
/// </summary>
public static class RiderShowcaseScene
{
    public const string Name = "RiderShowcase";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static readonly (ShowcaseAct Act, string Bicycle, Vector3 At)[] Stations =
    [
        (ShowcaseAct.PedalTurn, "road_v1", new Vector3(0f, 0.05f, 0f)),
        (ShowcaseAct.Hop, "bmx_v1", new Vector3(30f, 0.05f, -20f)),
        (ShowcaseAct.Wheelie, "mtb_v1", new Vector3(45f, 0.05f, -20f)),
        (ShowcaseAct.GetOffAndOn, "fixie_v1", new Vector3(60f, 0.05f, -20f)),
        (ShowcaseAct.Crash, "offroad_v1", new Vector3(75f, 0.05f, -20f)),
    ];

    private static void Build(SceneBuilder scene)
    {
        Engine engine = scene.Engine;
        RideWorld.Configure(engine);
        BicycleTemplates.Register(engine);
        RenderSettings look = RenderWorld.Of(engine).Settings;
        look.FogColor = new Color(0.76f, 0.84f, 0.92f);
        look.SkyHorizon = look.FogColor;
        look.FogDensity = 0.006f;
        look.ShadowDistance = 40f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();
        var grass = Mat("Grass", new Color(0.55f, 0.76f, 0.4f), 0.05f,
            TextureGen.Noise(256, new Color32(70, 122, 52), new Color32(122, 162, 72), seed: 5), new Vector2(120f, 120f));
        GameObject ground = Visual(scene, "Ground", Shapes.Plane(600f, 600f), grass, Vector3.Zero, castShadows: false);
        ground.Layer = GameLayers.Ground;
        RideWorld.AddFlatGround(scene, 600f);
        var brick = Mat("Brick", new Color(0.78f, 0.42f, 0.32f), 0.1f, TextureGen.Checker(64, 8, new Color32(170, 80, 60), new Color32(150, 66, 50)), new Vector2(4f, 1f));
        Block(scene, "Wall", new Vector3(8f, 2.5f, 0.6f), brick, Stations[4].At + new Vector3(0f, 1.25f, 22f));

        scene.Add("Runner").AddComponent<SessionRunner>();
        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.FarClipPlane = 400f; });
        cam.AddComponent<AudioListener>();
        ShowcaseCamera tour = cam.AddComponent<ShowcaseCamera>();
        scene.Add("Showcase").AddComponent<ShowcaseStarter>(s => s.Camera = tour);
    }
}
