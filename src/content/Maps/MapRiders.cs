using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>How a map description places its other riders: AI riders at a meeting place, cyclists on a route of stops.</summary>
public static class MapRiders
{
    /// <summary>An adaptive AI rider on <paramref name="bicycle"/> waiting at <paramref name="at"/>, facing <paramref name="yaw"/>, for the player to come within <paramref name="meet"/> metres.</summary>
    public static void AIRider(MapDescription map, string name, string bicycle, int kit, Vector3 at, float yaw, float meet = 25f) =>
        map.Add(new PlacedObject("AIRider", at) { Name = name, Id = bicycle, Yaw = yaw, Parameters = new Dictionary<string, float> { ["kit"] = kit, ["meet"] = meet } });

    /// <summary>A navigation cyclist on <paramref name="bicycle"/> riding round <paramref name="stops"/> from the first, as route <paramref name="route"/>, at up to <paramref name="speed"/> m/s.</summary>
    public static void Cyclist(MapDescription map, string name, string bicycle, int kit, int route, float speed, params Vector3[] stops)
    {
        string list = RiderKinds.RouteList(route);
        foreach (Vector3 s in stops) map.Place(list, s);
        map.Add(new PlacedObject("Cyclist", stops[0]) { Name = name, Id = bicycle, Parameters = new Dictionary<string, float> { ["kit"] = kit, ["route"] = route, ["speed"] = speed } });
    }

    /// <summary>The four corners of a square of half-side <paramref name="half"/> round <paramref name="centre"/>, in riding order from corner <paramref name="first"/> (0 south-west, then north-west, north-east, south-east).</summary>
    public static Vector3[] Round(Vector3 centre, float half, int first)
    {
        Vector3[] corners = [new(-half, 0f, -half), new(-half, 0f, half), new(half, 0f, half), new(half, 0f, -half)];
        return Enumerable.Range(0, 4).Select(i => centre + corners[(first + i) % 4]).ToArray();
    }
}
