using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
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
        (ShowcaseAct.PedalTurn, "road_v1", new Vector3(100f, 0.05f, -150f)),
        (ShowcaseAct.Hop, "bmx_v1", new Vector3(170f, 0.05f, -170f)),
        (ShowcaseAct.Wheelie, "mtb_v1", new Vector3(185f, 0.05f, -170f)),
        (ShowcaseAct.GetOffAndOn, "fixie_v1", new Vector3(200f, 0.05f, -170f)),
        (ShowcaseAct.Crash, "offroad_v1", new Vector3(215f, 0.05f, -170f)),
    ];

    private static void Build(SceneBuilder scene)
    {
        // The test map's field, with the riders out on the open grass beside its road.
        RideScene.Begin(scene);
        RideTestScene.BuildCourse(scene);
        var brick = Mat("ShowcaseWall", new Color(0.78f, 0.42f, 0.32f), 0.1f, TextureGen.Checker(64, 8, new Color32(170, 80, 60), new Color32(150, 66, 50)), new Vector2(4f, 1f));
        Block(scene, "ShowcaseWall", new Vector3(8f, 2.5f, 0.6f), brick, Stations[4].At + new Vector3(0f, 1.25f, 22f));

        scene.Add("Runner").AddComponent<SessionRunner>();
        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.FarClipPlane = 400f; });
        cam.AddComponent<AudioListener>();
        ShowcaseCamera tour = cam.AddComponent<ShowcaseCamera>();
        scene.Add("Showcase").AddComponent<ShowcaseStarter>(s => s.Camera = tour);
    }
}
