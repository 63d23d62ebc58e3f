using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A ride map as a scene: the shared ride base with the run-long services and the profile, the map's
/// description laid out in stages, its ghost when it ships a recorded ride, and its barricades and gates.
/// </summary>
public static class RideMapScene
{
    public static SceneDefinition Of(string name, Func<MapDescription> describe) => new(name, scene => Stages(scene, describe));

    private static IEnumerable<float> Stages(SceneBuilder scene, Func<MapDescription> describe)
    {
        RideScene.Begin(scene);
        PlayerOperations profile = RideScene.AddMapServices(scene);
        MapDescription map = describe();
        yield return 0.05f;
        foreach (float done in MapBuilder.Build(scene, map)) yield return 0.05f + done * 0.9f;
        if (map.Ghost is { } ghost && MapReplays.Use(scene.Engine, map.Name, ghost.BicycleId))
            RideScene.AddGhost(scene, ghost.BicycleId, ghost.Start);
        RideScene.Finish(scene, profile);
        MapRewards.AddTo(scene);
        if (map.Name == SceneCatalog.Scarvale) ScarvaleCourse.AddTo(scene);
        CargoHud.AddTo(scene);
        // Nothing shows through the fog where it is whole (under a ten-thousandth left), so nothing is drawn there.
        if (map.Look.FogDensity > 0f && scene.Roots.FirstOrDefault(r => r.Name == RideScene.CameraName)?.GetComponent<Camera>() is { } camera)
            camera.FarClipPlane = MathF.Min(camera.FarClipPlane, 3f / map.Look.FogDensity);
        RideScript.AddTo(scene);
        yield return 1f;
    }
}
