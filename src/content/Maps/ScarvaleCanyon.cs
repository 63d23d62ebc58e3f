using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Maps.MapLayouts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// "Scarvale": an obstacle course down a red canyon, on one line north from the start at the world
/// origin: kickers over gaps with spike pits below, a balance beam, a drop off a high deck, spike strips
/// to weave round, swinging bars in narrow gates, five checkpoints and the finish arch. The course is
/// a chain of slabs above the canyon floor, so every gap is a real one.
/// </summary>
public static class ScarvaleCanyon
{
    public const float Width = 26f, Floor = -6f;

    /// <summary>Where the course's gaps are (their middle, on the course's height); a trap lies under each.</summary>
    public const string Gaps = "CourseGaps";

    public static MapDescription Describe()
    {
        var terrain = new MapTerrain(new Vector2(-150f, -120f), new Vector2(150f, 600f), 4f, Height)
        {
            Tint = (x, y, z, slope) =>
            {
                float band = 0.5f + 0.5f * MathF.Sin(y * 0.9f + ValueNoise.Sample(x * 0.05f, z * 0.05f, 3) * 3f);
                return Color32.Lerp(new Color32(150, 72, 44), new Color32(204, 124, 78), band * (0.6f + 0.4f * slope));
            },
        };
        var map = new MapDescription(SceneCatalog.Scarvale, terrain)
        {
            Seed = 53,
            RideArea = (new Vector2(-12f, -10f), new Vector2(12f, 468f)),
            CardView = (new Vector3(6f, 7f, -12f), 8f, -4f),
            Look = new MapLook
            {
                SkyTop = new Color(0.24f, 0.5f, 0.86f), SkyHorizon = new Color(0.95f, 0.82f, 0.66f), SkyGround = new Color(0.5f, 0.32f, 0.24f),
                FogColor = new Color(0.9f, 0.76f, 0.62f), FogDensity = 0.0035f, Sun = new Vector2(58f, 200f), SunColor = new Color(1f, 0.9f, 0.76f), SunIntensity = 1.25f,
                AmbientSky = new Color(0.56f, 0.6f, 0.74f), AmbientEquator = new Color(0.6f, 0.44f, 0.36f), AmbientGround = new Color(0.46f, 0.3f, 0.22f),
                ShadowDistance = 65f, Ambience = new MapAmbience(Wind: 0.55f, Whistle: 0.6f),
            },
        };
        MapPalette.AddStandard(map);
        map.Palette["Paint"] = Ride.MapKit.Mat("Paint", new Color(0.9f, 0.25f, 0.2f), 0.3f);
        map.Palette["Course"] = Ride.MapKit.Mat("Course", new Color(0.74f, 0.6f, 0.5f), 0.1f, map.Palette["Concrete"].MainTexture, Vector2.One);

        // The slabs of the course, and the gaps between them.
        float[] ends = [-10f, 90f, 96f, 170f, 185f, 270f, 279f, 390f, 400f, 470f];
        for (int i = 0; i + 1 < ends.Length; i += 2) Slab(map, ends[i], ends[i + 1]);
        for (int i = 1; i + 1 < ends.Length; i += 2)
        {
            float from = ends[i], to = ends[i + 1];
            map.Add(new PlacedObject("SpikePit", new Vector3(0f, Floor, (from + to) * 0.5f)) { Grounded = false, Size = new Vector3(Width, -Floor - 1f, to - from) });
            map.Place(Gaps, new Vector3(0f, 0f, (from + to) * 0.5f), grounded: false);
        }

        // Ten starts at the origin, where the course restarts.
        SpawnGrid(map, Vector3.Zero, grounded: false);
        map.Add(new PlacedObject("Banner", new Vector3(0f, 0f, 6f)) { Grounded = false, Size = new Vector3(Width - 4f, 3f, 0f) });

        // Stage one: a warm-up kicker, spike strips to weave round, the first gap.
        map.Add(new PlacedObject("Kicker", new Vector3(-6f, 0f, 22f)) { Grounded = false, Size = new Vector3(5f, 0.7f, 3f) });
        map.Add(new PlacedObject("Kicker", new Vector3(-6f, 0f, 31f)) { Grounded = false, Yaw = 180f, Size = new Vector3(5f, 0.7f, 4f) });
        Strip(map, 45f, -1f);
        Strip(map, 52f, 1f);
        Checkpoint(map, 64f);
        GapJump(map, 84f, 1.2f, 6f, 96f);

        // Stage two: swinging bars in narrow gates, then the balance beam.
        BarGate(map, 120f, 0f);
        BarGate(map, 136f, 1.3f);
        Checkpoint(map, 152f);
        map.Add(new PlacedObject("Beam", new Vector3(0f, 0f, 170f)) { Grounded = false, Size = new Vector3(0.8f, 0.4f, 15f), Material = "Wood" });

        // Stage three: up to a high deck, a drop to a landing slope, the second gap.
        map.Add(new PlacedObject("Kicker", new Vector3(0f, 0f, 196f)) { Grounded = false, Size = new Vector3(8f, 3f, 22f), Material = "Course" });
        map.Add(new PlacedObject("Deck", new Vector3(0f, 0f, 228f)) { Grounded = false, Size = new Vector3(8f, 3f, 20f), Material = "Course" });
        map.Add(new PlacedObject("Kicker", new Vector3(0f, 0f, 258f)) { Grounded = false, Yaw = 180f, Size = new Vector3(8f, 1.8f, 12f), Material = "Course" });
        Checkpoint(map, 262f);
        GapJump(map, 264f, 1.4f, 6f, 279f);

        // Stage four: a slalom of spike strips, two more bars, the third and widest gap.
        for (int i = 0; i < 3; i++) Strip(map, 300f + i * 14f, i % 2 == 0 ? -1f : 1f);
        BarGate(map, 344f, 0.6f);
        BarGate(map, 356f, 1.9f);
        Checkpoint(map, 372f);
        GapJump(map, 384f, 1.6f, 6f, 400f);

        // The run home to the finish.
        Checkpoint(map, 418f);
        for (int i = 0; i < 2; i++)
        {
            map.Add(new PlacedObject("Kicker", new Vector3(5f, 0f, 428f + i * 12f)) { Grounded = false, Size = new Vector3(5f, 0.6f, 2.5f) });
            map.Add(new PlacedObject("Kicker", new Vector3(5f, 0f, 435f + i * 12f)) { Grounded = false, Yaw = 180f, Size = new Vector3(5f, 0.6f, 3f) });
        }
        map.Add(new PlacedObject("Finish", new Vector3(0f, 0f, 458f)) { Grounded = false, Size = new Vector3(Width - 4f, 3f, 1f) });

        foreach (float z in new[] { 12f, 40f, 110f, 160f, 232f, 290f, 408f, 445f })
            map.Place(MapNames.GatePlaces, new Vector3(z > 200f && z < 250f ? 8f : 0f, 0f, z), grounded: false);
        foreach ((float x, float z) in new[] { (6f, 74f), (-6f, 104f), (5f, 145f), (-6f, 190f), (8f, 248f), (-5f, 286f), (6f, 330f), (-6f, 366f), (4f, 410f) })
            map.Add(new PlacedObject("Barricade", new Vector3(x, 0f, z)) { Grounded = false, Size = new Vector3(6f, 0f, 0f) });
        CoinLine(map, new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 18f), 3, 50f, grounded: false);
        CoinLine(map, new Vector3(0f, 0f, 160f), new Vector3(0f, 0f, 166f), 2, 75f, grounded: false);
        CoinLine(map, new Vector3(0f, 0.4f, 172f), new Vector3(0f, 0.4f, 183f), 4, 125f, grounded: false);
        CoinLine(map, new Vector3(0f, 3f, 222f), new Vector3(0f, 3f, 236f), 4, 75f, grounded: false);
        CoinLine(map, new Vector3(-8f, 0f, 405f), new Vector3(-8f, 0f, 450f), 6, 50f, grounded: false);
        return map;
    }

    /// <summary>A stretch of the course from <paramref name="from"/> to <paramref name="to"/>, its top at height 0.</summary>
    private static void Slab(MapDescription map, float from, float to) =>
        map.Add(new PlacedObject("Slab", new Vector3(0f, Floor, (from + to) * 0.5f)) { Grounded = false, Size = new Vector3(Width, -Floor, to - from), Material = "Course" });

    /// <summary>A spike strip over half the course's width, on the left (−1) or right (+1).</summary>
    private static void Strip(MapDescription map, float z, float side) =>
        map.Add(new PlacedObject("SpikeStrip", new Vector3(side * Width * 0.25f, 0f, z)) { Grounded = false, Size = new Vector3(Width * 0.5f - 1f, 0.4f, 1.2f) });

    private static void Checkpoint(MapDescription map, float z) =>
        map.Add(new PlacedObject("Checkpoint", new Vector3(0f, 0f, z)) { Grounded = false, Name = $"Checkpoint {map.Objects.Count(o => o.Kind == "Checkpoint") + 1}", Size = new Vector3(Width - 4f, 3f, 1f) });

    /// <summary>A kicker up to the lip at <paramref name="lip"/> and a landing slope down from the far side at <paramref name="land"/>.</summary>
    private static void GapJump(MapDescription map, float kickStart, float height, float length, float land)
    {
        map.Add(new PlacedObject("Kicker", new Vector3(0f, 0f, kickStart)) { Grounded = false, Size = new Vector3(8f, height, length), Material = "Course" });
        map.Add(new PlacedObject("Kicker", new Vector3(0f, 0f, land + 7f)) { Grounded = false, Yaw = 180f, Size = new Vector3(8f, height * 0.8f, 7f), Material = "Course" });
        CoinArc(map, new Vector3(0f, height, kickStart + length), new Vector3(0f, height * 0.8f, land), 1.6f, 3, 125f, grounded: false);
    }

    /// <summary>A swinging bar in a gate narrowed by fences, so the bar sweeps the only way through.</summary>
    private static void BarGate(MapDescription map, float z, float delay)
    {
        map.Add(new PlacedObject("SwingingBar", new Vector3(0f, 0f, z)) { Grounded = false, Size = new Vector3(7f, 4.5f, 0f), Parameters = new Dictionary<string, float> { ["delay"] = delay } });
        foreach (float side in new[] { -1f, 1f })
            map.Add(new PlacedObject("Fence", new Vector3(side * (3.5f + (Width * 0.5f - 3.5f) * 0.5f), 0f, z)) { Grounded = false, Size = new Vector3(Width * 0.5f - 3.5f, 1f, 0f) });
    }

    private static float Height(float x, float z)
    {
        // The canyon floor under the course; walls of layered rock either side and at both ends.
        float wall = MathF.Abs(x) - 14f - 6f * ValueNoise.Fractal(x * 0.02f, z * 0.02f, 53);
        float side = Mathx.SmoothStep(0f, 1f, wall / 10f) * 42f + Mathx.SmoothStep(0f, 1f, (wall - 10f) / 30f) * 26f;
        float ends = Mathx.SmoothStep(0f, 1f, (-20f - z) / 20f) * 50f + Mathx.SmoothStep(0f, 1f, (z - 480f) / 30f) * 50f;
        return Floor - 0.5f + MathF.Max(side, ends) + (ValueNoise.Sample(x * 0.1f, z * 0.1f, 2) - 0.5f) * 0.6f;
    }
}
