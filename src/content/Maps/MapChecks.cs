/*
 * Walks a description in order, terrain, splines, objects, place lists, then roads, and throws at
 * the first fault, so one run reports one problem. MapBuilder.Build calls it before touching the
 * scene. As Build is an iterator, the exception surfaces when its first step is taken, not when
 * Build is called.
 */
using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Refuses a map description that cannot make a sound map, with the map and the object at fault.</summary>
public static class MapChecks
{
    public static void Check(MapDescription map)
    {
        string m = map.Name;
        MapTerrain t = map.Terrain;
        // NaN compares false with everything, so the finite tests must stand beside the
        // comparisons. GroundField divides by Cell and sizes its arrays from the extent.
        if (!Finite(t.Min) || !Finite(t.Max) || !float.IsFinite(t.Cell) || t.Cell <= 0f || t.Max.X <= t.Min.X || t.Max.Y <= t.Min.Y)
            throw new MapDescriptionException(m, "the terrain", "has no finite, positive extent");
        foreach (MapSpline s in map.Splines)
        {
            // GroundField.Level works on pairs of neighbouring points, so a single point would
            // give it no segment.
            if (s.Points.Count < 2) throw new MapDescriptionException(m, $"spline '{s.Name}'", $"has {s.Points.Count} point(s); a spline needs at least two");
            if (!s.Points.All(Finite) || !float.IsFinite(s.Width) || !float.IsFinite(s.Lift) || !float.IsFinite(s.Shoulder))
                throw new MapDescriptionException(m, $"spline '{s.Name}'", "has a non-finite number");
            // Written as a negated test so that NaN is refused too; MaxGrade is not among the
            // numbers tested above.
            if (!(s.MaxGrade > 0f)) throw new MapDescriptionException(m, $"spline '{s.Name}'", "has no positive steepest grade");
            if (!map.Palette.ContainsKey(s.Material)) throw new MapDescriptionException(m, $"spline '{s.Name}'", $"uses the material '{s.Material}', which is not in the palette");
        }
        foreach (PlacedObject o in map.Objects)
        {
            string item = $"object '{o.Name}' ({o.Kind}) at {o.Position}";
            if (!MapKinds.Has(o.Kind)) throw new MapDescriptionException(m, item, $"is of an unknown kind");
            if (!Finite(o.Position) || !Finite(o.Size) || !float.IsFinite(o.Yaw) || o.Parameters.Values.Any(v => !float.IsFinite(v)))
                throw new MapDescriptionException(m, item, "has a non-finite number");
            // Null passes, leaving the choice to the kind, as Beam falls back to "Wood".
            if (o.Material is { } mat && !map.Palette.ContainsKey(mat)) throw new MapDescriptionException(m, item, $"uses the material '{mat}', which is not in the palette");
        }
        foreach ((string list, List<MapPlace> places) in map.Places)
            foreach (MapPlace p in places)
                if (!Finite(p.Position) || !float.IsFinite(p.Yaw)) throw new MapDescriptionException(m, $"place list '{list}'", "has a non-finite number");
        // A list that is missing and one with no places are refused alike, both reported as empty.
        foreach (string needed in map.RequiredPlaces)
            if (!map.Places.TryGetValue(needed, out List<MapPlace>? places) || places.Count == 0)
                throw new MapDescriptionException(m, $"place list '{needed}'", "is empty");
        if (map.Roads is { } roads)
            foreach ((string name, Vector3 at) in roads.Nodes)
                if (!Finite(at)) throw new MapDescriptionException(m, $"road node '{name}'", "has a non-finite number");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
