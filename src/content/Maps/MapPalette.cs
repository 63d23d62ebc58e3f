/*
 * Fills a map's palette with the standard materials, keyed by the names that placed objects refer
 * to. The static fields hold lazily made textures. AddStandard reads each of them, so the first
 * call generates the whole set and later calls reuse it. It builds the materials through Mat,
 * passing some on to Glowing or Unlit, which change the material they receive and hand it back.
 * Because entries are assigned by key, AddStandard has to run before a map puts in its own
 * replacements, or it overwrites them.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Ride.MapKit;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The materials every map can use by name. The ground's texture is a neutral noise that the terrain's
/// vertex tint colours, so each map gets its own ground from one texture; maps replace any entry to
/// give a piece their own colour. Textures are made once per process and shared.
/// </summary>
public static class MapPalette
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait for its result, so
    /// worlds loading in parallel still share one texture. Changing the pixels of a shared texture
    /// would show on every map that uses it.
    /// </summary>
    private static readonly Lazy<Texture> GroundNoise = new(() => TextureGen.Noise(256, new Color32(170, 170, 170), new Color32(255, 255, 255), seed: 3, baseCells: 8));
    private static readonly Lazy<Texture> DirtNoise = new(() => TextureGen.Noise(128, new Color32(118, 86, 58), new Color32(170, 128, 90), seed: 12));
    private static readonly Lazy<Texture> AsphaltNoise = new(() => TextureGen.Noise(128, new Color32(58, 60, 64), new Color32(92, 94, 100), seed: 9, baseCells: 16));
    private static readonly Lazy<Texture> ConcreteNoise = new(() => TextureGen.Noise(128, new Color32(150, 146, 138), new Color32(200, 196, 188), seed: 4));
    private static readonly Lazy<Texture> RockNoise = new(() => TextureGen.Noise(128, new Color32(110, 106, 100), new Color32(170, 164, 154), seed: 21, baseCells: 6));
    /// <summary>
    /// Feeds both "Wood" and "Planks", so a change to these stripes alters ramps and planking
    /// alike.
    /// </summary>
    private static readonly Lazy<Texture> WoodStripes = new(() => TextureGen.Stripes(64, 6, new Color32(170, 120, 70), new Color32(196, 146, 92)));
    private static readonly Lazy<Texture> Chequer = new(() => TextureGen.Checker(64, 8, new Color32(250, 250, 250), new Color32(20, 20, 24)));
    private static readonly Lazy<Texture> HazardStripes = new(() => TextureGen.Stripes(64, 4, new Color32(250, 200, 30), new Color32(30, 30, 30)));
    private static readonly Lazy<Texture> PlankStripes = new(() => TextureGen.Stripes(64, 4, new Color32(230, 60, 50), new Color32(245, 245, 240)));
    /// <summary>
    /// Takes the method itself as the factory, so the per-pixel loop waits until "Facade" is first
    /// built.
    /// </summary>
    private static readonly Lazy<Texture> Windows = new(FacadeTexture);

    /// <summary>
    /// The keys are a contract with code that names materials as strings: MapLayouts asks for
    /// "Wood" and "LeavesLight", for example. Renaming a key here means changing those strings too.
    /// </summary>
    public static void AddStandard(MapDescription map)
    {
        var p = map.Palette;
        p["Ground"] = Mat("Ground", Color.White, 0.04f, GroundNoise.Value, Vector2.One);
        p["Dirt"] = Mat("Dirt", Color.White, 0.05f, DirtNoise.Value, new Vector2(0.5f, 0.2f));
        p["Asphalt"] = Mat("Asphalt", Color.White, 0.2f, AsphaltNoise.Value, new Vector2(0.5f, 0.1f));
        p["Concrete"] = Mat("Concrete", new Color(0.66f, 0.65f, 0.63f), 0.15f, ConcreteNoise.Value, new Vector2(1f, 1f));
        p["Rock"] = Mat("Rock", Color.White, 0.08f, RockNoise.Value, new Vector2(1f, 1f));
        p["Wood"] = Mat("Wood", new Color(0.95f, 0.78f, 0.55f), 0.1f, WoodStripes.Value, new Vector2(1f, 1f));
        p["Planks"] = Mat("Planks", new Color(0.85f, 0.7f, 0.5f), 0.08f, WoodStripes.Value, new Vector2(0.4f, 3f));
        p["Fence"] = Mat("Fence", new Color(0.8f, 0.66f, 0.46f), 0.05f);
        p["Metal"] = Mat("Metal", new Color(0.72f, 0.74f, 0.78f), 0.7f);
        p["Paint"] = Mat("Paint", new Color(0.3f, 0.55f, 0.95f), 0.3f);
        p["Bark"] = Mat("Bark", new Color(0.42f, 0.3f, 0.2f), 0.05f);
        p["Leaves"] = Mat("Leaves", new Color(0.33f, 0.56f, 0.24f), 0.05f);
        p["LeavesLight"] = Mat("LeavesLight", new Color(0.5f, 0.68f, 0.28f), 0.05f);
        p["Needles"] = Mat("Needles", new Color(0.18f, 0.38f, 0.22f), 0.05f);
        p["Water"] = Mat("Water", new Color(0.25f, 0.5f, 0.62f), 0.9f);
        p["Plaster"] = Mat("Plaster", new Color(0.93f, 0.9f, 0.84f), 0.1f);
        p["Roof"] = Mat("Roof", new Color(0.55f, 0.22f, 0.18f), 0.1f);
        p["Sailcloth"] = Mat("Sailcloth", new Color(0.95f, 0.92f, 0.84f), 0.05f);
        // The second colour is the emission, a darker cyan than the base colour.
        p["Piece"] = Glowing(Mat("Piece", new Color(0.4f, 0.95f, 1f), 0.8f), new Color(0.1f, 0.4f, 0.5f));
        p["BarricadePlank"] = Mat("BarricadePlank", Color.White, 0.1f, PlankStripes.Value, new Vector2(3f, 1f));
        p["BannerCloth"] = Mat("BannerCloth", new Color(0.95f, 0.35f, 0.2f), 0.1f);
        p["CheckpointBanner"] = Mat("CheckpointBanner", new Color(1f, 0.85f, 0.2f), 0.1f, Chequer.Value, new Vector2(4f, 1f));
        p["FinishBanner"] = Mat("FinishBanner", Color.White, 0.1f, Chequer.Value, new Vector2(6f, 1f));
        p["Hazard"] = Mat("Hazard", Color.White, 0.3f, HazardStripes.Value, new Vector2(1f, 1f));
        p["Spikes"] = Mat("Spikes", new Color(0.85f, 0.87f, 0.9f), 0.9f);
        p["Flag"] = Mat("Flag", new Color(0.9f, 0.2f, 0.25f), 0.1f);
        p["Facade"] = Mat("Facade", new Color(0.85f, 0.8f, 0.74f), 0.1f, Windows.Value, Vector2.One);
        p["WindowLit"] = Unlit(Mat("WindowLit", new Color(1f, 0.86f, 0.52f), 0f));
        p["LampGlow"] = Unlit(Mat("LampGlow", new Color(1f, 0.95f, 0.75f), 0f));
        p["Marker"] = Unlit(Mat("Marker", new Color(0.25f, 1f, 0.55f), 0f));
        p["BayPaint"] = Mat("BayPaint", Color.White, 0.2f, HazardStripes.Value, new Vector2(3f, 3f));
        p["CarPaint"] = Mat("CarPaint", new Color(0.75f, 0.15f, 0.15f), 0.7f);
        p["Glass"] = Mat("Glass", new Color(0.2f, 0.25f, 0.3f), 0.9f);
        p["Tyre"] = Mat("Tyre", new Color(0.08f, 0.08f, 0.09f), 0.1f);
        p["LineMark"] = Mat("LineMark", new Color(0.96f, 0.94f, 0.82f), 0.2f);
    }

    /// <summary>
    /// Sets the emission on the given material itself and returns that same instance, so the call
    /// can wrap Mat inline. Pass a material of its own, since anything else holding it will glow
    /// too.
    /// </summary>
    public static Material Glowing(Material m, Color glow)
    {
        m.SetColor(Material.EmissionColorProperty, glow);
        return m;
    }

    /// <summary>
    /// Like Glowing, switches the given instance and returns it rather than making a copy.
    /// </summary>
    public static Material Unlit(Material m)
    {
        m.Unlit = true;
        return m;
    }

    // One 3 m bay and floor: wall, a sill, and a dark pane with a frame.
    private static Texture FacadeTexture()
    {
        const int size = 64;
        var t = new Texture(size, size, "Facade");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The pane covers x 14 to 49 and y 18 to 49, which is 36 by 32 pixels. The frame's
                // range reaches two pixels further on each side and includes the pane.
                bool pane = x is >= 14 and < 50 && y is >= 18 and < 50;
                bool frame = x is >= 12 and < 52 && y is >= 16 and < 52;
                float grain = ValueNoise.Sample(x * 0.4f, y * 0.4f, 5) * 0.12f;
                // The pane must be tested before the frame, whose range contains it, or the glass
                // would vanish. On the wall, the same grain is taken from each channel, so it
                // darkens without much shift in hue: a noise sample of 1 gives grain 0.12, takes
                // off 24 and turns red 235 into 211.
                Color32 c = pane ? new Color32(50, 62, 78) : frame ? new Color32(70, 70, 74) : new Color32((byte)(235 - grain * 200), (byte)(228 - grain * 200), (byte)(216 - grain * 200));
                // The sill fills the two rows next to the frame's first row, y 14 and 15, and
                // sticks out two pixels beyond the frame on both sides. It replaces only wall
                // pixels.
                if (y is >= 14 and < 16 && x is >= 10 and < 54) c = new Color32(200, 196, 188);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
