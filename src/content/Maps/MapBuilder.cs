using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// Lays a map description out in a scene: its look and sound, the terrain in chunks (drawn and
/// collided), the roads, trails, railings and kerbs, every placed object, the place lists (an object
/// per list with one child per place) and the road graph; static scenery comes out merged per
/// material. It runs in steps, yielding the share done after each, so a loading screen can move on
/// between them. A broken description is refused before anything is built.
/// </summary>
public static class MapBuilder
{
    private const float PathSpacing = 2f;
    private const int ObjectsPerStep = 40;

    /// <summary>
    /// Lays the map out on the scene in stages (each yields the share done). Without <paramref name="look"/>
    /// the world's sky, fog and ambient light, the sun and the ambient sound are left as they are (a
    /// picture of the map).
    /// </summary>
    public static IEnumerable<float> Build(SceneBuilder scene, MapDescription map, bool look = true)
    {
        MapChecks.Check(map);
        if (look) MapScenery.ApplyLook(scene, map);
        yield return 0.05f;

        var paths = map.Splines.ToDictionary(s => s, s => SplinePath.Resample(s.Points, PathSpacing, s.Closed));
        var ground = new GroundField(map.Terrain);
        var centres = new Dictionary<MapSpline, List<Vector3>>();
        foreach (MapSpline s in map.Splines.Where(s => s.Kind == SplineKind.Ribbon && s.Grounded && s.Levels))
        {
            List<Vector3> path = paths[s];
            float[] h = GroundField.SmoothHeights(path, ground.At, PathSpacing, s.MaxGrade, ground.Held);
            List<Vector3> centre = path.Select((p, i) => p with { Y = h[i] }).ToList();
            centres[s] = centre;
            // Every grid point of the cells the ribbon crosses is levelled in full, so the terrain's triangles under it lie flat across it.
            ground.Level(centre, s.Width * 0.5f + map.Terrain.Cell * 0.5f, s.Shoulder);
        }
        var context = new MapContext(scene, map, ground);
        yield return 0.2f;

        int chunkRows = (ground.Rows + map.Terrain.ChunkCells - 1) / map.Terrain.ChunkCells;
        for (int row = 0; row < chunkRows; row++)
        {
            MapScenery.TerrainRow(context, row);
            yield return 0.2f + 0.3f * (row + 1) / chunkRows;
        }

        MapScenery.Boundary(context);
        foreach (MapSpline s in map.Splines)
            MapScenery.Spline(context, s, centres.TryGetValue(s, out List<Vector3>? c) ? c : Place(ground, s, paths[s]));
        yield return 0.55f;

        for (int i = 0; i < map.Objects.Count; i++)
        {
            MapKinds.Build(context, map.Objects[i]);
            if ((i + 1) % ObjectsPerStep == 0) yield return 0.55f + 0.3f * (i + 1) / map.Objects.Count;
        }

        foreach ((string list, List<MapPlace> places) in map.Places)
        {
            GameObject holder = scene.Add(list);
            for (int i = 0; i < places.Count; i++)
            {
                var p = new GameObject($"{list} {i + 1}");
                p.Transform.SetParent(holder.Transform, false);
                Vector3 at = places[i].Position;
                if (places[i].Grounded) at.Y += ground.At(at.X, at.Z);
                p.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, places[i].Yaw, 0f));
            }
        }
        if (map.Roads is { } roads) scene.Add(MapNames.RoadGraph).AddComponent<RoadNetwork>(n => n.Graph = roads);
        yield return 0.9f;

        GameObject scenery = scene.Add("Scenery");
        foreach (GameObject merged in context.Scenery.Build("Scenery")) merged.Transform.SetParent(scenery.Transform, false);
        yield return 1f;
    }

    // A spline that does not shape the ground: on it (its points' heights counted from the ground) or at its own heights.
    private static List<Vector3> Place(GroundField ground, MapSpline s, List<Vector3> path) =>
        s.Grounded ? path.Select(p => p with { Y = p.Y + ground.At(p.X, p.Z) }).ToList() : path;
}
