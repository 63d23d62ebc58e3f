using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// What pays on a built map: the barricade controller over the map's barricades and the gate spawner over
/// its gate places. Added after the ride's own objects, so the spawner looks for the ride's runner once the
/// ride session has made it.
/// </summary>
public static class MapRewards
{
    public static void AddTo(SceneBuilder scene)
    {
        GameObject? popups = Root(scene, NumberPopups.Name);
        if (Root(scene, MapNames.Barricades) is { } barricades)
            Barricades.AddController(scene, [.. barricades.Transform.Children.Select(c => c.GameObject)], popups);
        if (Root(scene, MapNames.GatePlaces) is { } places) RewardGates.AddSpawner(scene, places, popups);
    }

    private static GameObject? Root(SceneBuilder scene, string name) => scene.Roots.FirstOrDefault(r => r.Name == name);
}
