using System.Numerics;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A ride map as data: its look, ground, roads and trails, placed objects, named place lists and (for a
/// city) its road graph. <see cref="MapBuilder"/> checks it and turns it into scene objects.
/// </summary>
public sealed class MapDescription(string name, MapTerrain terrain)
{
    public string Name { get; } = name;
    public MapTerrain Terrain { get; } = terrain;
    public MapLook Look { get; init; } = new();
    public int Seed { get; init; }

    /// <summary>Where a rider can get to, on the ground plane: every place inside stands on solid ground.</summary>
    public (Vector2 Min, Vector2 Max) RideArea { get; init; }

    public Dictionary<string, Material> Palette { get; } = new(StringComparer.Ordinal);
    public List<MapSpline> Splines { get; } = new();
    public List<PlacedObject> Objects { get; } = new();
    public Dictionary<string, List<MapPlace>> Places { get; } = new(StringComparer.Ordinal);

    /// <summary>Place lists the map's modes need; a missing or empty one refuses the map.</summary>
    public HashSet<string> RequiredPlaces { get; } = new(StringComparer.Ordinal) { MapNames.GatePlaces };

    public RoadGraph? Roads { get; set; }

    /// <summary>Where the map card's picture is taken from: a camera position (absolute) and its pitch and yaw in degrees.</summary>
    public (Vector3 Position, float Pitch, float Yaw) CardView { get; init; } = (new Vector3(0f, 30f, -60f), 20f, 0f);

    /// <summary>The ghost's bicycle and start, when the map ships a recorded ride; none leaves the ghost out.</summary>
    public (string BicycleId, Vector3 Start)? Ghost { get; init; }

    public PlacedObject Add(PlacedObject o)
    {
        Objects.Add(o);
        return o;
    }

    public PlacedObject Add(string kind, float x, float y, float z, float yaw = 0f) => Add(new PlacedObject(kind, new Vector3(x, y, z)) { Yaw = yaw });

    public void Place(string list, Vector3 at, float yaw = 0f, bool grounded = true)
    {
        if (!Places.TryGetValue(list, out List<MapPlace>? places)) Places[list] = places = new List<MapPlace>();
        places.Add(new MapPlace(at, yaw, grounded));
    }

    public MapSpline Spline(MapSpline s)
    {
        Splines.Add(s);
        return s;
    }
}
