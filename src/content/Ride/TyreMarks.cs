using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride scene's tyre marks: the object "SkidmarkController" at the origin with the scene's one
/// <see cref="Skidmarks"/>, drawn in dark rubber, a little see-through, with a faint tread across each strip.
/// </summary>
public static class TyreMarks
{
    public static Skidmarks Add(SceneBuilder scene) =>
        scene.Add(Skidmarks.ObjectName).AddComponent<Skidmarks>(s => s.skidmarksMaterial = Material());

    public static Material Material() => new("TyreMarks")
    {
        Color = new Color(0.06f, 0.06f, 0.065f, 0.82f),
        MainTexture = Tread(),
        Transparent = true,
        Cull = CullMode.Off,
    };

    // Across the strip (u) the edges are softer; along it (v) the tread's blocks come four to a section.
    private static Texture Tread()
    {
        const int W = 8, H = 32;
        var t = new Texture(W, H, "TyreTread") { Filter = TextureFilterMode.Bilinear };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                bool groove = (y / 4) % 2 == 1 && x > 1 && x < W - 2;
                bool edge = x == 0 || x == W - 1;
                byte a = (byte)(edge ? 180 : groove ? 225 : 255);
                t.SetPixel(x, y, new Color32(255, 255, 255, a));
            }
        t.Apply();
        return t;
    }
}
