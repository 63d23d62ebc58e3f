using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// What the object kinds build with while a map is laid out: its palette, the ground, one merger for
/// every static piece of scenery, solid colliders on the ground layer, and scene roots for the objects
/// that live on their own (pickups, triggers, moving parts).
/// </summary>
public sealed class MapContext
{
    private readonly GameObject colliders;
    private readonly Dictionary<string, GameObject> groups = new(StringComparer.Ordinal);

    internal MapContext(SceneBuilder scene, MapDescription map, GroundField ground)
    {
        Scene = scene;
        Map = map;
        Ground = ground;
        Random = new RandomSource(map.Seed * 7919 + 17);
        colliders = scene.Add("Colliders");
    }

    public SceneBuilder Scene { get; }
    public MapDescription Map { get; }
    public GroundField Ground { get; }

    /// <summary>A random source of the map's own seed, so a map is laid out the same on every load.</summary>
    public RandomSource Random { get; }

    /// <summary>Static scenery, drawn merged per material in 100 m cells.</summary>
    public MeshMerger Scenery { get; } = new(cellSize: 100f);

    public PhysicsMaterial Surface { get; } = RideWorld.NewGroundMaterial();

    public Material Mat(string name) =>
        Map.Palette.TryGetValue(name, out Material? m) ? m : throw new MapDescriptionException(Map.Name, $"material '{name}'", "is not in the palette");

    /// <summary>Draws a mesh as static scenery.</summary>
    public void Draw(Mesh mesh, Vector3 at, Quaternion rotation, string material, bool shadows = true) =>
        Scenery.Add(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at), Mat(material), shadows);

    public void Draw(Mesh mesh, Matrix4x4 placement, string material, bool shadows = true) => Scenery.Add(mesh, placement, Mat(material), shadows);

    /// <summary>A solid, unseen box on the ground layer.</summary>
    public BoxCollider Solid(string name, Vector3 size, Vector3 centre, Quaternion rotation)
    {
        var go = new GameObject(name) { Layer = GameLayers.Ground };
        go.Transform.SetParent(colliders.Transform, false);
        go.Transform.SetLocalPositionAndRotation(centre, rotation);
        PhysicsMaterial surface = Surface;
        return go.AddComponent<BoxCollider>(b => { b.Size = size; b.Material = surface; });
    }

    /// <summary>A static triangle collider (wound to face the riding side) on the ground layer.</summary>
    public MeshCollider SolidMesh(string name, Mesh mesh, Matrix4x4 placement)
    {
        var go = new GameObject(name) { Layer = GameLayers.Ground };
        go.Transform.SetParent(colliders.Transform, false);
        var v = new Vector3[mesh.VertexCount];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(mesh.Vertices[i], placement);
        MeshCollider c = go.AddComponent<MeshCollider>();
        c.SetMesh(v, mesh.Triangles);
        c.Material = Surface;
        return c;
    }

    /// <summary>Draws a piece and makes it a solid box of the same size.</summary>
    public void Block(string name, Vector3 size, Vector3 centre, Quaternion rotation, string material, bool shadows = true)
    {
        Draw(Shapes.Box(size), centre, rotation, material, shadows);
        Solid(name, size, centre, rotation);
    }

    /// <summary>A top-level object of its own.</summary>
    public GameObject Add(GameObject root) => Scene.Add(root);

    /// <summary>An object of its own under a named top-level group ("Coins", "Checkpoints"), in the order added.</summary>
    public GameObject Add(GameObject child, string group)
    {
        if (!groups.TryGetValue(group, out GameObject? holder)) groups[group] = holder = Scene.Add(group);
        child.Transform.SetParent(holder.Transform, worldPositionStays: true);
        return child;
    }

    /// <summary>The ground under a placed object, or zero for one placed at an absolute height.</summary>
    public Vector3 Resolve(PlacedObject o) => o.Grounded ? o.Position with { Y = o.Position.Y + Ground.At(o.Position.X, o.Position.Z) } : o.Position;

    public Vector3 OnGround(float x, float z, float lift = 0f) => new(x, Ground.At(x, z) + lift, z);
}
