using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Spawn points, flags, and the city's cargo places: the office's loading bay, the drop-off point and the route tracker.</summary>
internal static class MarkerKinds
{
    private static readonly Mesh FlagCloth = Shapes.Box(new Vector3(1.4f, 0.9f, 0.03f));
    private static readonly Mesh Column = Shapes.Cylinder(1.6f, 6f, 20);

    public static IEnumerable<(string, MapKinds.Builder)> All =>
        [("SpawnPoint", SpawnPoint), ("Flag", Flag), ("Office", Office), ("DropOff", DropOff), ("PlayerTracker", Tracker)];

    /// <summary>A place a bicycle is spawned at, facing +z, a hair above the ground.</summary>
    private static void SpawnPoint(MapContext map, PlacedObject o, Vector3 at)
    {
        var point = new GameObject(MapNames.SpawnPoint) { Tag = MapNames.SpawnPoint };
        point.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        map.Add(point, "SpawnPoints");
    }

    /// <summary>A flag on a pole, flapping from its own moment on.</summary>
    private static void Flag(MapContext map, PlacedObject o, Vector3 at)
    {
        float h = o.Param("height", 6f);
        map.Draw(Shapes.Cylinder(0.05f, h, 6), at + new Vector3(0f, h * 0.5f, 0f), Quaternion.Identity, "Metal");
        map.Solid(o.Name, new Vector3(0.12f, h, 0.12f), at + new Vector3(0f, h * 0.5f, 0f), Quaternion.Identity);
        var pivot = new GameObject(o.Name + "Cloth");
        pivot.Transform.SetLocalPositionAndRotation(at + new Vector3(0f, h - 0.5f, 0f), Rot.Euler(0f, o.Yaw, 0f));
        var cloth = new GameObject("Cloth");
        cloth.Transform.SetParent(pivot.Transform, false);
        cloth.Transform.LocalPosition = new Vector3(0.72f, 0f, 0f);
        MeshRenderer.Attach(cloth, FlagCloth, map.Mat(o.Material ?? "Flag"));
        pivot.AddComponent<ClipPlayer>(p => { p.Clips.Add(LoopClip.Swing(Vec3.Up, 22f, 1.7f)); p.Clips.Add(LoopClip.Swing(Vec3.Forward, 4f, 0.9f)); });
        pivot.AddComponent<AnimationTimeCounter>();
        map.Add(pivot, "Flags");
    }

    /// <summary>The depot's loading bay: a trigger volume tagged "Office" over a painted bay.</summary>
    private static void Office(MapContext map, PlacedObject o, Vector3 at)
    {
        Vector3 s = o.SizeOr(new Vector3(6f, 3f, 6f));
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        map.Draw(Shapes.Plane(s.X, s.Z), at + new Vector3(0f, 0.025f, 0f), turn, "BayPaint", shadows: false);
        var bay = new GameObject(MapNames.Office) { Tag = MapNames.Office, Layer = GameLayers.WorldTrigger };
        bay.Transform.SetPositionAndRotation(at + new Vector3(0f, s.Y * 0.5f, 0f), turn);
        bay.AddComponent<BoxCollider>(c => { c.Size = s; c.IsTrigger = true; });
        map.Add(bay);
    }

    /// <summary>
    /// The drop-off point (tagged "Package"): a trigger volume with a glowing marker that stays off until a
    /// delivery starts, and its "Target" child the route leads to. It stands at the first candidate place.
    /// </summary>
    private static void DropOff(MapContext map, PlacedObject o, Vector3 at)
    {
        var drop = new GameObject("DropOff") { Tag = MapNames.Package, Layer = GameLayers.WorldTrigger };
        drop.Transform.Position = at;
        drop.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f, 3f, 4f); c.Center = new Vector3(0f, 1.5f, 0f); c.IsTrigger = true; });
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(drop.Transform, false);
        marker.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        MeshRenderer.Attach(marker, Column, map.Mat("Marker")).CastShadows = false;
        marker.GetComponent<MeshRenderer>()!.Enabled = false;
        var target = new GameObject(MapNames.Target) { Tag = MapNames.Target };
        target.Transform.SetParent(drop.Transform, false);
        map.Add(drop);
    }

    /// <summary>The route's start: kept at the local rider, drawing the route line.</summary>
    private static void Tracker(MapContext map, PlacedObject o, Vector3 at)
    {
        var tracker = new GameObject(MapNames.PlayerTracker);
        tracker.Transform.Position = at;
        tracker.AddComponent<TrafficFollowerObject>();
        tracker.AddComponent<LineRenderer>(l => { l.StartWidth = l.EndWidth = 0.6f; l.StartColor = l.EndColor = new Color(0.2f, 0.85f, 1f, 0.85f); });
        map.Add(tracker);
    }
}
