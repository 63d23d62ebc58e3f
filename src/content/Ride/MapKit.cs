using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>Small helpers for laying out map geometry: lit materials and solid pieces with colliders.</summary>
public static class MapKit
{
    public static Material Mat(string name, Color color, float gloss, Texture? texture = null, Vector2? tiling = null)
    {
        var m = new Material(name) { Color = color, MainTexture = texture };
        m.SetFloat(Material.GlossinessProperty, gloss);
        if (tiling is { } t) m.MainTextureScale = t;
        return m;
    }

    /// <summary>A drawn piece with no collider.</summary>
    public static GameObject Visual(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, bool castShadows = true)
    {
        GameObject go = scene.Add(name);
        go.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        MeshRenderer.Attach(go, mesh, material).CastShadows = castShadows;
        return go;
    }

    /// <summary>A static box that is drawn and collides: walls, ramps, platforms, crates.</summary>
    public static GameObject Block(SceneBuilder scene, string name, Vector3 size, Material material, Vector3 center, Quaternion? rotation = null, PhysicsMaterial? surface = null)
    {
        GameObject go = Visual(scene, name, Shapes.Box(size), material, center, rotation);
        go.Layer = GameLayers.Ground;
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.Material = surface; });
        return go;
    }

    /// <summary>
    /// A wedge ramp rising along +z from the ground at <paramref name="start"/> to <paramref name="height"/>
    /// over <paramref name="length"/>, drawn and collided as one tilted slab.
    /// </summary>
    public static GameObject Ramp(SceneBuilder scene, string name, Vector3 start, float length, float height, float width, Material material, PhysicsMaterial? surface = null, float yaw = 0f)
    {
        float slope = MathF.Atan2(height, length) * Mathx.Rad2Deg;
        float run = MathF.Sqrt(length * length + height * height);
        const float thickness = 0.4f;
        Quaternion rot = Rot.Euler(0f, yaw, 0f) * Rot.Euler(-slope, 0f, 0f);
        // Centre the slab so that its top surface starts at the ground and ends at the height.
        Vector3 alongTop = Rot.Apply(rot, new Vector3(0f, 0f, run * 0.5f));
        Vector3 down = Rot.Apply(rot, new Vector3(0f, -thickness * 0.5f, 0f));
        return Block(scene, name, new Vector3(width, thickness, run), material, start + alongTop + down, rot, surface);
    }
}
