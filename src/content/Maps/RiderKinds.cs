using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The map's other riders: adaptive AI riders waiting at a meeting place for the player to come by, and
/// navigation cyclists riding a route of stops (a place list) on the map's walkable area.
/// </summary>
internal static class RiderKinds
{
    public static IEnumerable<(string, MapKinds.Builder)> All => [("AIRider", AIRider), ("Cyclist", Cyclist), ("NavArea", NavArea)];

    /// <summary>The kits the riders wear, by a placed object's "kit" parameter.</summary>
    private static readonly Color[] Jerseys =
    [
        new(0.95f, 0.55f, 0.1f), new(0.35f, 0.8f, 0.3f), new(0.85f, 0.15f, 0.2f), new(0.2f, 0.3f, 0.75f), new(0.95f, 0.85f, 0.2f), new(0.6f, 0.25f, 0.7f),
    ];

    private static RiderColors Kit(PlacedObject o) => RiderColors.Default with { Jersey = Jerseys[(int)o.Param("kit", 0f) % Jerseys.Length] };

    private static BicycleLook Look(MapContext map, PlacedObject o) =>
        BicycleLooks.Find(o.Id ?? "") ?? throw new MapDescriptionException(map.Map.Name, $"rider '{o.Name}'", $"rides the unknown bicycle '{o.Id}'");

    /// <summary>
    /// An adaptive AI rider, a scene bicycle (in a shared ride only one peer's copy thinks), standing at its
    /// place facing its yaw until the player comes within "meet" metres.
    /// </summary>
    private static void AIRider(MapContext map, PlacedObject o, Vector3 at)
    {
        var settings = new AISettings { baseSpeed = o.Param("speed", 8f), maxSpeed = o.Param("speed", 8f) + 3f };
        GameObject template = AIRiderTemplates.AdaptiveRider(Look(map, o), Kit(o), settings, BicycleTemplates.MeshesOf(map.Scene.Engine));
        template.AddComponent<AIRiderMeet>(m => m.meetDistance = o.Param("meet", 25f));
        GameObject rider = map.Scene.AddCopy(template, at + new Vector3(0f, 0.05f, 0f), Rot.Euler(0f, o.Yaw, 0f));
        rider.Name = o.Name;
    }

    /// <summary>
    /// A navigation cyclist starting at its place toward the second stop of its route (the place list of
    /// its "route" number), round and round.
    /// </summary>
    private static void Cyclist(MapContext map, PlacedObject o, Vector3 at)
    {
        string list = RouteList((int)o.Param("route", 0f));
        if (!map.Map.Places.TryGetValue(list, out List<MapPlace>? places) || places.Count < 2)
            throw new MapDescriptionException(map.Map.Name, $"cyclist '{o.Name}'", $"needs a route '{list}' of two stops or more");
        var stops = new Transform[places.Count];
        for (int i = 0; i < stops.Length; i++)
        {
            var stop = new GameObject($"{o.Name} Stop {i + 1}");
            Vector3 p = places[i].Position;
            if (places[i].Grounded) p.Y += map.Ground.At(p.X, p.Z);
            stop.Transform.Position = p;
            stops[i] = map.Add(stop, "CyclistStops").Transform;
        }
        GameObject template = AIRiderTemplates.NavigationCyclist(Look(map, o), Kit(o), BicycleTemplates.MeshesOf(map.Scene.Engine));
        GameObject cyclist = map.Scene.AddCopy(template, at + new Vector3(0f, 0.02f, 0f), Rot.LookRotation((stops[1].Position - at) with { Y = 0f }));
        cyclist.Name = o.Name;
        AIBicycleController controller = cyclist.GetComponent<AIBicycleController>()!;
        controller.target = stops[1];
        // A cyclist of narrow ways (a sidewalk's corners) rides slower than the street's.
        if (o.Parameters.TryGetValue("speed", out float speed))
        {
            controller.baseTopSpeed = speed;
            cyclist.GetComponent<PathFollower>()!.speed = speed * 0.8f;
        }
        Routes(map).routes.Add(new CyclistRoutes.Route { cyclist = controller, targets = stops, next = 1 });
    }

    public static string RouteList(int route) => MapNames.CyclistRoute + route;

    private static CyclistRoutes Routes(MapContext map)
    {
        if (map.Scene.Find("CyclistRoutes")?.GetComponent<CyclistRoutes>() is { } routes) return routes;
        return map.Scene.Add("CyclistRoutes").AddComponent<CyclistRoutes>(r => r.arrivalDistance = 3f);
    }

    /// <summary>The box the cyclists' walkability grid covers (its centre on the ground, its size, its "cell" in metres); baked when a cyclist first plans.</summary>
    private static void NavArea(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 size = o.SizeOr(new Vector3(100f, 40f, 100f));
        var nav = new GameObject("NavSurface");
        nav.AddComponent<NavSurface>(s =>
        {
            s.center = at;
            s.size = size;
            s.cellSize = o.Param("cell", 0.5f);
            s.maxStep = 0.2f;
            s.layerMask = GameLayers.GroundRays;
        });
        map.Add(nav);
    }
}
