using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Maps.MapLayouts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// "Offroad": wooded hills in late-afternoon light. From the trailhead in the south a dirt loop climbs
/// round the valley, crossing a creek on two plank bridges; a berm run snakes along a shelf of the east slope, a
/// rock garden roughens the west climb, and a spur drops off a rock shelf into a quarry.
/// </summary>
public static class OffroadHills
{
    private static readonly Vector2 Trailhead = new(0f, -180f);
    private static readonly Vector2 Quarry = new(-120f, 95f);
    private static readonly Vector2 BermShelf = new(126f, -58f);
    private static readonly float TrailheadHeight = (ValueNoise.Fractal(0f * 0.006f + 11f, -180f * 0.006f + 4f, 23, 3) - 0.5f) * 36f;
    private static readonly float ShelfHeight = (ValueNoise.Fractal(126f * 0.006f + 11f, -20f * 0.006f + 4f, 23, 3) - 0.5f) * 36f;

    public static MapDescription Describe()
    {
        var terrain = new MapTerrain(new Vector2(-250f, -250f), new Vector2(250f, 250f), 5f, Height)
        {
            Tint = (x, y, z, slope) =>
            {
                if (CreekDistance(x, z) < 5f) return new Color32(120, 104, 82);
                if (slope > 0.3f || QuarryInside(x, z) > 0.2f) return Color32.Lerp(new Color32(128, 118, 98), new Color32(150, 140, 122), ValueNoise.Sample(x * 0.2f, z * 0.2f, 4));
                return Color32.Lerp(new Color32(70, 112, 46), new Color32(128, 150, 66), ValueNoise.Fractal(x * 0.025f, z * 0.025f, 6));
            },
        };
        var map = new MapDescription(SceneCatalog.Offroad, terrain)
        {
            Seed = 23,
            RideArea = (new Vector2(-185f, -190f), new Vector2(185f, 185f)),
            CardView = (new Vector3(30f, 30f, -215f), 14f, -12f),
            Look = new MapLook
            {
                SkyTop = new Color(0.3f, 0.46f, 0.78f), SkyHorizon = new Color(0.94f, 0.8f, 0.62f), FogColor = new Color(0.86f, 0.78f, 0.66f),
                FogDensity = 0.0045f, Sun = new Vector2(26f, 250f), SunColor = new Color(1f, 0.84f, 0.62f), SunIntensity = 1.2f,
                AmbientSky = new Color(0.5f, 0.56f, 0.7f), AmbientEquator = new Color(0.5f, 0.44f, 0.36f), ShadowDistance = 55f,
                Ambience = new MapAmbience(Wind: 0.6f, Water: 0.35f, Birds: 0.45f),
            },
        };
        MapPalette.AddStandard(map);
        map.Palette["Paint"] = Ride.MapKit.Mat("Paint", new Color(0.45f, 0.6f, 0.3f), 0.2f);

        // The trailhead clearing and its ten starts.
        map.Add(new PlacedObject("Pad", new Vector3(Trailhead.X, 0f, Trailhead.Y)) { Size = new Vector3(26f, 0.03f, 16f), Material = "Dirt" });
        SpawnGrid(map, new Vector3(Trailhead.X, 0f, Trailhead.Y));
        map.Add(new PlacedObject("Flag", new Vector3(-14f, 0f, Trailhead.Y - 12f)) { Material = "BannerCloth" });
        map.Add(new PlacedObject("Flag", new Vector3(14f, 0f, Trailhead.Y - 12f)));
        map.Add(new PlacedObject("LogPile", new Vector3(-16f, 0f, Trailhead.Y + 4f)) { Yaw = 90f });

        // The loop: north from the trailhead up the west side, over the creek, back down the east side.
        Vector3[] west = [new(0f, 0f, -160f), new(-30f, 0f, -130f), new(-70f, 0f, -100f), new(-100f, 0f, -40f), new(-105f, 0f, 20f), new(-78f, 0f, 70f), new(-30f, 0f, 112f), new(CreekX(124f) - 9f, 0f, 124f)];
        Vector3[] east = [new(CreekX(130f) + 9f, 0f, 130f), new(102f, 0f, 128f), new(124f, 0f, 98f), new(140f, 0f, 40f)];
        Vector3[] descent = [new(140f, 0f, 40f), new(128f, 0f, -20f)];
        Vector3[] home = [new(62f, 0f, -122f), new(44f, 0f, -142f), new(8f, 0f, -160f)];
        (Vector3 upperBefore, Vector3 upperAfter) = Approach(west[^1], east[0]);
        map.Spline(new MapSpline("WestTrail", SplineKind.Ribbon, [.. west[..^1], upperBefore, west[^1]], 4f, "Dirt"));
        map.Spline(new MapSpline("EastTrail", SplineKind.Ribbon, [east[0], upperAfter, .. east[1..], .. descent[1..]], 4f, "Dirt"));
        Bridge(map, west[^1], east[0]);
        // The berm run down the east slope, then home.
        Vector3 end = BermRun(map, new Vector3(128f, 0f, -20f), 180f, [1, -1, 1, -1]);
        map.Spline(new MapSpline("HomeTrail", SplineKind.Ribbon, new[] { end }.Concat(home).ToArray(), 4f, "Dirt"));

        // A short cut over the creek in the south, and the spur to the quarry.
        Vector3 cutWest = new(CreekX(-40f) - 9f, 0f, -40f), cutEast = new(CreekX(-36f) + 9f, 0f, -36f);
        (Vector3 cutBefore, Vector3 cutAfter) = Approach(cutWest, cutEast);
        map.Spline(new MapSpline("CreekCut", SplineKind.Ribbon, [new(-70f, 0f, -100f), new(-30f, 0f, -58f), cutBefore, cutWest], 4f, "Dirt"));
        map.Spline(new MapSpline("CreekCutEast", SplineKind.Ribbon, [cutEast, cutAfter, new(60f, 0f, -30f), new(128f, 0f, -20f)], 4f, "Dirt"));
        Bridge(map, cutWest, cutEast);
        map.Spline(new MapSpline("QuarrySpur", SplineKind.Ribbon, [new(-105f, 0f, 20f), new(-118f, 0f, 50f), new(Quarry.X, 0f, Quarry.Y - 30f)], 4f, "Dirt"));
        QuarryDrop(map);

        // The creek's water, in lengths that follow its bends.
        for (float z = -235f; z < 235f; z += 18f)
        {
            float x = CreekX(z), dx = CreekX(z + 9f) - CreekX(z - 9f);
            map.Add(new PlacedObject("Water", new Vector3(x, 0.35f, z)) { Yaw = MathF.Atan2(dx, 18f) * Mathx.Rad2Deg, Size = new Vector3(6.5f, 0f, 20f) });
        }

        // A rock garden on the west climb: low stones across the trail.
        for (int i = 0; i < 16; i++)
        {
            float t = i / 15f;
            Vector3 c = Vector3.Lerp(new Vector3(-98f, 0f, -50f), new Vector3(-104f, 0f, -10f), t);
            map.Add(new PlacedObject("Rock", c + new Vector3((i * 37 % 7 - 3) * 0.55f, 0f, (i % 3) * 0.6f)) { Size = new Vector3(0.7f + i % 3 * 0.2f, 0.35f, 0.6f + i % 2 * 0.3f), Parameters = new Dictionary<string, float> { ["lift"] = -0.3f }, Yaw = i * 47f });
        }
        foreach (Vector3 r in new Vector3[] { new(-60f, 0f, -20f), new(30f, 0f, 70f), new(90f, 0f, 10f), new(-150f, 0f, -120f), new(160f, 0f, 150f), new(-40f, 0f, 160f) })
            map.Add(new PlacedObject("Rock", r) { Size = new Vector3(3.5f, 2.4f, 3f), Yaw = r.X });

        // Coins along the trails.
        CoinLine(map, new Vector3(-32f, 0f, -128f), new Vector3(-66f, 0f, -102f), 5);
        CoinLine(map, new Vector3(-104f, 0f, -20f), new Vector3(-104f, 0f, 10f), 4, 75f);
        CoinLine(map, new Vector3(-60f, 0f, 90f), new Vector3(-34f, 0f, 110f), 4);
        CoinLine(map, new Vector3(80f, 0f, 136f), new Vector3(116f, 0f, 104f), 5);
        CoinLine(map, new Vector3(138f, 0f, 30f), new Vector3(130f, 0f, -10f), 4, 75f);
        CoinLine(map, new Vector3(90f, 0f, -102f), new Vector3(56f, 0f, -136f), 5);
        CoinLine(map, new Vector3(-20f, 0f, -52f), new Vector3(10f, 0f, -40f), 3, 125f);

        // Barricades across the trails; gate places in the meadows.
        foreach ((string trail, float at) in new[] { ("WestTrail", 0.15f), ("WestTrail", 0.42f), ("WestTrail", 0.62f), ("WestTrail", 0.82f), ("EastTrail", 0.3f), ("EastTrail", 0.7f), ("HomeTrail", 0.4f), ("HomeTrail", 0.8f), ("CreekCut", 0.5f), ("QuarrySpur", 0.5f) })
            BarricadeAcross(map, map.Splines.First(s => s.Name == trail), at);
        Vector2[] meadows = [new(-40f, -150f), new(60f, -110f), new(-60f, 30f), new(20f, 20f), new(60f, 90f), new(-150f, -60f), new(160f, -60f), new(-10f, 150f)];
        foreach (Vector2 g in meadows) map.Place(MapNames.GatePlaces, new Vector3(g.X, 0f, g.Y));

        // Woods everywhere but on the trails, the creek, the quarry, the meadows and the trailhead.
        var trails = map.Splines.Select(s => SplinePath.Resample(s.Points, 6f)).ToList();
        bool Clear(float x, float z) =>
            trails.Any(p => Near(p, x, z, 6f)) || CreekDistance(x, z) < 7f || QuarryInside(x, z) > -0.1f
            || meadows.Any(g => Vector2.Distance(g, new Vector2(x, z)) < 16f) || Vector2.Distance(Trailhead, new Vector2(x, z)) < 22f;
        Trees(map, new Vector2(-215f, -215f), new Vector2(215f, 215f), 11f, Clear, 9, "Mixed", 8f);

        Pieces(map, 5,
        [
            new(CreekX(124f), -1.9f, 127f), new(Quarry.X + 6f, -6f, Quarry.Y + 8f), new(-104f, 0f, -52f), new(150f, 0f, 56f),
            new(-165f, 0f, 170f), new(CreekX(-60f), -1.9f, -60f), new(20f, 0f, 26f), new(170f, 0f, -170f),
        ]);
        return map;
    }

    /// <summary>A plank bridge between two trail ends, over the creek.</summary>
    private static void Bridge(MapDescription map, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        map.Add(new PlacedObject("Bridge", from) { Yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg, Size = new Vector3(4.4f, 0.3f, new Vector2(d.X, d.Z).Length()) });
    }

    /// <summary>
    /// Banked turns, alternating sides, each a trail bend round its own berm, starting at
    /// <paramref name="start"/> heading <paramref name="heading"/>; returns where the run ends.
    /// </summary>
    private static Vector3 BermRun(MapDescription map, Vector3 start, float heading, int[] sides)
    {
        const float radius = 9f, width = 4f, sweep = 70f;
        var points = new List<Vector3> { start };
        Vector3 at = start;
        float yaw = heading;
        foreach (int side in sides)
        {
            // The bend's centre is to the side of the heading; the berm's arc runs round it on the rider's line.
            Vector3 right = Rot.Apply(Rot.Euler(0f, yaw + 90f * side, 0f), Vec3.Forward);
            Vector3 centre = at + right * (radius + width * 0.5f);
            float startAngle = MathF.Atan2((at - centre).Z, (at - centre).X) * Mathx.Rad2Deg;
            for (int k = 1; k <= 6; k++)
            {
                float a = (startAngle - side * sweep * k / 6f) * Mathx.Deg2Rad;
                points.Add(centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (radius + width * 0.5f));
            }
            map.Add(new PlacedObject("Berm", centre) { Yaw = side > 0 ? sweep - startAngle : -startAngle, Parameters = new Dictionary<string, float> { ["radius"] = radius, ["width"] = width + 2f, ["height"] = 1.3f, ["degrees"] = sweep } });
            at = points[^1];
            yaw += side * sweep;
            Vector3 ahead = Rot.Apply(Rot.Euler(0f, yaw, 0f), Vec3.Forward);
            points.Add(at + ahead * 14f);
            at = points[^1];
        }
        map.Spline(new MapSpline("BermRun", SplineKind.Ribbon, points, 4f, "Dirt") { Shoulder = 6f });
        return at;
    }

    /// <summary>The quarry spur ends on a rock shelf over the pit: a drop onto a landing slope, and a ramp road back out.</summary>
    private static void QuarryDrop(MapDescription map)
    {
        Vector3 rim = new(Quarry.X, 0f, Quarry.Y - 30f);
        float top = Height(rim.X, rim.Z);
        map.Add(new PlacedObject("Deck", new Vector3(Quarry.X, top - 7f, Quarry.Y - 24f)) { Grounded = false, Size = new Vector3(6f, 7f, 12f), Material = "Rock" });
        map.Add(new PlacedObject("Kicker", new Vector3(Quarry.X, top - 7f, Quarry.Y)) { Grounded = false, Yaw = 180f, Size = new Vector3(6f, 3f, 12f), Material = "Dirt" });
        map.Spline(new MapSpline("QuarryRoad", SplineKind.Ribbon, [new(Quarry.X + 12f, 0f, Quarry.Y + 10f), new(Quarry.X + 24f, 0f, Quarry.Y - 3f), new(Quarry.X + 34f, 0f, Quarry.Y - 15f), new(-78f, 0f, 70f)], 4f, "Dirt"));
        Coin(map, new Vector3(Quarry.X, top + 0.5f, Quarry.Y - 16f), 125f, grounded: false);
    }

    private static float CreekX(float z) => 34f + 26f * MathF.Sin(z / 70f) + 8f * MathF.Sin(z / 23f);

    private static float CreekDistance(float x, float z) => MathF.Abs(x - CreekX(z)) * MathF.Cos(MathF.Atan(26f / 70f * MathF.Cos(z / 70f)));

    // Positive inside the quarry pit, negative outside, about one per 10 m.
    private static float QuarryInside(float x, float z) => 1f - MathF.Max(MathF.Abs(x - Quarry.X) / 22f, MathF.Abs(z - Quarry.Y) / 20f);

    private static bool Near(List<Vector3> path, float x, float z, float reach)
    {
        for (int i = 1; i < path.Count; i++)
            if (DistanceToSegment(x, z, new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z)) < reach) return true;
        return false;
    }

    private static float Height(float x, float z)
    {
        float hills = (ValueNoise.Fractal(x * 0.006f + 11f, z * 0.006f + 4f, 23, 3) - 0.5f) * 36f + (ValueNoise.Sample(x * 0.03f, z * 0.03f, 5) - 0.5f) * 3f;
        // The trailhead is a level clearing at the hills' own height there; the valley floor eases down towards the creek.
        float clearing = Mathx.SmoothStep(0f, 1f, (Vector2.Distance(Trailhead, new Vector2(x, z)) - 16f) / 40f);
        float h = hills;
        float creek = CreekDistance(x, z);
        h -= 2.4f * (1f - Mathx.SmoothStep(0f, 1f, (creek - 3f) / 5f));
        // The quarry: a pit with steep walls, open to the east along a long ramp.
        float q = QuarryInside(x, z);
        if (x > Quarry.X + 10f) q = MathF.Min(q, 0.05f - (x - Quarry.X - 10f) / 60f);
        if (q > -0.3f) h = Mathx.LerpUnclamped(h, Height0(x, z) - 7f, Mathx.SmoothStep(0f, 1f, (q + 0.3f) / 0.35f));
        // The berm run sits on a level shelf of the east slope.
        float shelf = MathF.Max(MathF.Abs(x - BermShelf.X) / 34f, MathF.Abs(z - BermShelf.Y) / 52f);
        h = Mathx.LerpUnclamped(h, ShelfHeight, 1f - Mathx.SmoothStep(0f, 1f, (shelf - 1f) / 0.8f));
        float d = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(z), 4f), 0.25f) + (ValueNoise.Sample(x * 0.02f, z * 0.02f, 9) - 0.5f) * 16f;
        h += Mathx.SmoothStep(0f, 1f, (d - 192f) / 28f) * 40f + Mathx.SmoothStep(0f, 1f, (d - 222f) / 16f) * 30f;
        return Mathx.LerpUnclamped(TrailheadHeight, h, clearing);
    }

    // The quarry's floor follows the ground at its centre, so the pit keeps one level.
    private static float Height0(float x, float z) => (ValueNoise.Fractal(Quarry.X * 0.006f + 11f, Quarry.Y * 0.006f + 4f, 23, 3) - 0.5f) * 36f;
}
