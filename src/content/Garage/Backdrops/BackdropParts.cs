using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Small builders the themed backdrops share: parts under a parent, materials, noisy ground.</summary>
public static class BackdropParts
{
    public static GameObject Group(GameObject parent, string name, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        return go;
    }

    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null, Vector3? scale = null, bool shadows = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SetLocalPositionAndRotation(at, rotation ?? Quaternion.Identity);
        if (scale is { } s) go.Transform.LocalScale = s;
        MeshRenderer.Attach(go, mesh, material).CastShadows = shadows;
        return go;
    }

    public static Material Mat(string name, Color color, float gloss = 0.1f, Color? glow = null, bool unlit = false)
    {
        var m = new Material(name) { Color = color, Unlit = unlit };
        m.SetFloat(Material.GlossinessProperty, gloss);
        if (glow is { } g) m.SetColor(Material.EmissionColorProperty, g);
        return m;
    }

    /// <summary>A soft glow that always faces the camera.</summary>
    public static Billboard Glow(GameObject parent, string name, Vector3 at, float size, Color color, bool additive = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go.AddComponent<Billboard>(b =>
        {
            b.Texture = softDot ??= TextureGen.SoftDot();
            b.Size = new Vector2(size);
            b.Color = color;
            b.Additive = additive;
        });
    }

    /// <summary>
    /// A height field over <paramref name="width"/> × <paramref name="depth"/> centred on the origin; each
    /// vertex is coloured from its position and height (rock below, snow above, say).
    /// </summary>
    public static Mesh Heightfield(string name, float width, float depth, int cellsX, int cellsZ,
        Func<float, float, float> height, Func<float, float, float, Color32> colour)
    {
        var b = new MeshBuilder();
        float ex = width / cellsX * 0.5f, ez = depth / cellsZ * 0.5f;
        b.AddGrid(cellsX, cellsZ, (u, v) =>
        {
            float x = (u - 0.5f) * width, z = (v - 0.5f) * depth;
            float y = height(x, z);
            // Slope from the neighbours either side, so steep faces shade as steep.
            float dx = height(x + ex, z) - height(x - ex, z), dz = height(x, z + ez) - height(x, z - ez);
            b.Color = colour(x, y, z);
            return (new Vector3(x, y, z), new Vector3(-dx / (2f * ex), 1f, -dz / (2f * ez)));
        });
        return b.ToMesh(name);
    }

    /// <summary>Smooth value noise in [0, 1], the same for the same seed.</summary>
    public static float Noise(float x, float z, int seed = 0) => ValueNoise.Sample(x, z, seed);

    /// <summary>Several octaves of <see cref="Noise"/>, still in [0, 1].</summary>
    public static float Fractal(float x, float z, int seed = 0, int octaves = 4) => ValueNoise.Fractal(x, z, seed, octaves);

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float Smooth(float edge0, float edge1, float x) => Mathx.SmoothStep(0f, 1f, (x - edge0) / (edge1 - edge0));

    private static Texture? softDot;
}
