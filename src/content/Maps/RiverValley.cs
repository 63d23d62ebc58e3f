/*
 * Assembles the data for one map: a terrain function, palette entries, placed objects, trail
 * splines, coin lines, barricades and gate places, which MapBuilder later turns into a scene.
 * RiverX is the one definition of the river's course: the bed, the ground tint, the bridge ends,
 * the water lengths, the tree clearing and two hidden pieces are worked out from it, so changing
 * the curve moves them together. Trails, jumps and coins away from the bridges have fixed
 * coordinates and must be moved by hand. In Describe the splines have to be added before the
 * barricades and the tree clearing, which both read them back.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Maps.MapLayouts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// "Stunt_V2": a misty river valley. A trail runs up the west bank and back down the east one,
/// crossing the river on two bridges; a line of dirt jumps fills the east meadow, windmills turn on the
/// slopes, and a pump track of rollers waits by the lower bridge.
/// </summary>
public static class RiverValley
{
    /// <summary>
    /// A plan position: its Y holds world z. The terrain is levelled around this point and trees
    /// are kept 20 m from it.
    /// </summary>
    private static readonly Vector2 Camp = new(-40f, -170f);

    public static MapDescription Describe()
    {
        // The terrain reaches past the ride area on each side, so the end ridges, which start at
        // 190 m, rise beyond its 185 m limit. In the tint the river test comes first, so a steep
        // bank within 9 m of the centre still gets the river-bed colour.
        var terrain = new MapTerrain(new Vector2(-240f, -240f), new Vector2(240f, 240f), 5f, Height)
        {
            Tint = (x, y, z, slope) => RiverDistance(x, z) < 9f ? new Color32(112, 108, 92)
                : slope > 0.3f ? new Color32(104, 112, 96)
                : Color32.Lerp(new Color32(74, 116, 74), new Color32(120, 148, 96), ValueNoise.Fractal(x * 0.03f, z * 0.03f, 7)),
        };
        // The fog density also limits the view: RideMapScene pulls the camera's far plane in to at
        // most 3 / 0.011, about 273 m.
        var map = new MapDescription(SceneCatalog.StuntV2, terrain)
        {
            Seed = 41,
            RideArea = (new Vector2(-170f, -185f), new Vector2(170f, 185f)),
            CardView = (new Vector3(-20f, 26f, -215f), 10f, 8f),
            Look = new MapLook
            {
                SkyTop = new Color(0.52f, 0.58f, 0.64f), SkyHorizon = new Color(0.78f, 0.8f, 0.8f), FogColor = new Color(0.74f, 0.77f, 0.77f),
                FogDensity = 0.011f, Sun = new Vector2(38f, 140f), SunColor = new Color(0.92f, 0.92f, 0.88f), SunIntensity = 0.8f,
                AmbientSky = new Color(0.62f, 0.66f, 0.7f), AmbientEquator = new Color(0.52f, 0.54f, 0.54f), ShadowDistance = 40f,
                Ambience = new MapAmbience(Wind: 0.45f, Water: 0.7f, Birds: 0.2f),
            },
        };
        MapPalette.AddStandard(map);
        // Set after the standard palette, so these two colours hold whatever it has under the same
        // names.
        map.Palette["Paint"] = Ride.MapKit.Mat("Paint", new Color(0.35f, 0.5f, 0.7f), 0.2f);
        map.Palette["Water"] = Ride.MapKit.Mat("Water", new Color(0.3f, 0.44f, 0.46f), 0.9f);

        // The camp on the west bank, its ten starts facing up the valley.
        map.Add(new PlacedObject("Pad", new Vector3(Camp.X, 0f, Camp.Y)) { Size = new Vector3(24f, 0.03f, 16f), Material = "Dirt" });
        SpawnGrid(map, new Vector3(Camp.X, 0f, Camp.Y + 2f));
        map.Add(new PlacedObject("LogPile", new Vector3(Camp.X - 14f, 0f, Camp.Y)) { Yaw = 20f });
        map.Add(new PlacedObject("Flag", new Vector3(Camp.X + 13f, 0f, Camp.Y - 7f)) { Material = "Paint" });

        // The valley loop: up the west bank, over the upper bridge, down the east bank, over the lower bridge.
        Vector3[] west = [new(Camp.X, 0f, -158f), new(-44f, 0f, -110f), new(-52f, 0f, -40f), new(-46f, 0f, 30f), new(-50f, 0f, 100f), new(RiverX(140f) - 14f, 0f, 140f)];
        // Bridge ends sit 14 m from the river's centre, past the 12 m where the bed stops being
        // cut, so they rest on the banks.
        Vector3[] east = [new(RiverX(144f) + 14f, 0f, 144f), new(55f, 0f, 128f), new(52f, 0f, 100f), new(50f, 0f, 30f), new(54f, 0f, -40f), new(48f, 0f, -100f), new(RiverX(-130f) + 14f, 0f, -130f)];
        Vector3 lowerWest = new(RiverX(-134f) - 14f, 0f, -134f);
        (Vector3 upperBefore, Vector3 upperAfter) = Approach(west[^1], east[0]);
        (Vector3 lowerBefore, Vector3 lowerAfter) = Approach(lowerWest, east[^1]);
        // The approach point goes next to the bridge end and the end itself stays last, so trail
        // and bridge meet at the same point.
        map.Spline(new MapSpline("WestBank", SplineKind.Ribbon, [.. west[..^1], upperBefore, west[^1]], 4.5f, "Dirt"));
        map.Spline(new MapSpline("EastBank", SplineKind.Ribbon, [east[0], upperAfter, .. east[1..^1], lowerAfter, east[^1]], 4.5f, "Dirt"));
        map.Spline(new MapSpline("CampLink", SplineKind.Ribbon, [lowerWest, lowerBefore, new(-44f, 0f, -144f), new(Camp.X, 0f, -158f)], 4.5f, "Dirt"));
        Bridge(map, west[^1], east[0]);
        Bridge(map, lowerWest, east[^1]);

        // Dirt jumps on the east meadow: five doubles in a line, bigger as they go.
        for (int i = 0; i < 5; i++)
        {
            // Height runs from 0.8 to 1.6 m and z from -60 to 36, within the JumpLine ribbon's -80
            // to 80.
            float h = 0.8f + i * 0.2f, z = -60f + i * 24f;
            (Vector3 lip, Vector3 land) = GapJump(map, new Vector3(84f, 0f, z), 0f, h, 3.2f + i * 0.3f, 2.5f + i * 0.5f, 4.5f + i * 0.5f, 3.5f, "Dirt");
            CoinArc(map, lip, land, 1.2f + h * 0.6f, 3, i >= 3 ? 125f : 75f);
        }
        map.Spline(new MapSpline("JumpLine", SplineKind.Ribbon, [new(84f, 0f, -80f), new(84f, 0f, 80f)], 5f, "Dirt"));
        // A pump track of rollers by the lower bridge.
        for (int i = 0; i < 6; i++)
        {
            // Each pair makes one roller: the first wedge rises 2.2 m forward, the second, turned
            // round and starting 4.4 m on, rises back to the same crest. With a step of 7 m, 2.6 m
            // of flat is left between rollers.
            map.Add(new PlacedObject("Kicker", new Vector3(-80f, 0f, -120f + i * 7f)) { Size = new Vector3(4f, 0.55f, 2.2f), Material = "Dirt" });
            map.Add(new PlacedObject("Kicker", new Vector3(-80f, 0f, -120f + i * 7f + 4.4f)) { Yaw = 180f, Size = new Vector3(4f, 0.55f, 2.2f), Material = "Dirt" });
        }

        // The river, in lengths that follow its bends.
        for (float z = -235f; z < 235f; z += 18f)
        {
            // The sideways shift of the river over 18 m, centred on this length, gives its
            // heading: a shift of 6.9 m turns it about 21 degrees. Lengths are 20 m at 18 m steps,
            // so neighbours overlap at the bends.
            float x = RiverX(z), dx = RiverX(z + 9f) - RiverX(z - 9f);
            map.Add(new PlacedObject("Water", new Vector3(x, 0.5f, z)) { Yaw = MathF.Atan2(dx, 18f) * Mathx.Rad2Deg, Size = new Vector3(15f, 0f, 20f) });
        }
        // Windmills on the slopes, each turning from its own moment.
        foreach (Vector3 w in new Vector3[] { new(-110f, 0f, -60f), new(-120f, 0f, 60f), new(120f, 0f, 20f), new(130f, 0f, -110f), new(-100f, 0f, 150f), new(110f, 0f, 150f) })
            map.Add(new PlacedObject("Windmill", w) { Yaw = 90f + w.X * 0.3f, Parameters = new Dictionary<string, float> { ["height"] = 14f, ["speed"] = 35f + (w.Z % 20f) } });

        CoinLine(map, new Vector3(-50f, 0f, -80f), new Vector3(-50f, 0f, -20f), 6);
        CoinLine(map, new Vector3(-47f, 0f, 40f), new Vector3(-50f, 0f, 90f), 5, 75f);
        // The east bank's lines run towards lower z, the way its trail is laid out.
        CoinLine(map, new Vector3(52f, 0f, 90f), new Vector3(50f, 0f, 40f), 5);
        CoinLine(map, new Vector3(53f, 0f, -30f), new Vector3(50f, 0f, -90f), 6);
        CoinLine(map, new Vector3(-80f, 0.6f, -118f), new Vector3(-80f, 0.6f, -84f), 5, 75f);

        // First throws when no spline has the name, so renaming a trail means changing it here
        // too.
        foreach ((string trail, float at) in new[] { ("WestBank", 0.15f), ("WestBank", 0.4f), ("WestBank", 0.65f), ("WestBank", 0.9f), ("EastBank", 0.15f), ("EastBank", 0.4f), ("EastBank", 0.6f), ("EastBank", 0.85f), ("CampLink", 0.5f), ("JumpLine", 0.05f) })
            BarricadeAcross(map, map.Splines.First(s => s.Name == trail), at);
        Vector2[] meadows = [new(-90f, -10f), new(-90f, 100f), new(110f, 80f), new(110f, -40f), new(-10f, -60f), new(20f, 60f), new(-100f, -150f), new(120f, 170f)];
        foreach (Vector2 g in meadows) map.Place(MapNames.GatePlaces, new Vector3(g.X, 0f, g.Y));

        var trails = map.Splines.Select(s => SplinePath.Resample(s.Points, 6f)).ToList();
        // True where the ground must stay open: near trails, river, gates, camp, jump line or pump
        // track. The last two are plain boxes around fixed coordinates and have to follow if those
        // features move.
        bool Clear(float x, float z) =>
            trails.Any(p => p.Zip(p.Skip(1)).Any(s => DistanceToSegment(x, z, new Vector2(s.First.X, s.First.Z), new Vector2(s.Second.X, s.Second.Z)) < 6f))
            || RiverDistance(x, z) < 12f || meadows.Any(g => Vector2.Distance(g, new Vector2(x, z)) < 16f)
            || Vector2.Distance(Camp, new Vector2(x, z)) < 20f || MathF.Abs(x - 84f) < 10f && MathF.Abs(z) < 90f || MathF.Abs(x + 80f) < 8f && z is > -126f and < -76f;
        Trees(map, new Vector2(-200f, -200f), new Vector2(200f, 200f), 14f, Clear, 13, "Mixed", 9f);

        // The fourth piece shares the fifth jump's spot, z = -60 + 4 * 24 = 36, with its height of
        // 1.6.
        Pieces(map, 13,
        [
            new(RiverX(140f), 0f, 138f), new(110f, 0f, -120f), new(-140f, 0f, 100f), new(84f, 1.6f, 36f),
            new(-80f, 0f, -70f), new(150f, 0f, 175f), new(-150f, 0f, -40f), new(RiverX(-134f) - 6f, 0f, -138f),
        ]);
        return map;
    }

    private static void Bridge(MapDescription map, Vector3 from, Vector3 to)
    {
        // Only the horizontal part of the span counts: a bridge heading straight along +x gets a
        // yaw of 90.
        Vector3 d = to - from;
        map.Add(new PlacedObject("Bridge", from) { Yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg, Size = new Vector3(4.4f, 0.35f, new Vector2(d.X, d.Z).Length()) });
    }

    /// <summary>
    /// The two waves add up to at most 19 m, so the centre stays between x = -13 and 25.
    /// </summary>
    private static float RiverX(float z) => 6f + 14f * MathF.Sin(z / 60f) + 5f * MathF.Sin(z / 17f + 1f);

    /// <summary>
    /// Measured along x, not square to the bank, so on a bend the true distance is shorter.
    /// </summary>
    private static float RiverDistance(float x, float z) => MathF.Abs(x - RiverX(z));

    private static float Height(float x, float z)
    {
        // The valley floor widens around the river; the sides climb to ridges.
        float floor = (ValueNoise.Fractal(x * 0.015f, z * 0.015f, 41) - 0.5f) * 3f;
        // Dividing by 1.1 stretches the profile: the sides start to climb at |x| = 104.5 and the
        // second, higher rise at 165.
        float across = MathF.Abs(x) / 1.1f;
        float sides = Mathx.SmoothStep(0f, 1f, (across - 95f) / 60f) * 34f + Mathx.SmoothStep(0f, 1f, (across - 150f) / 40f) * 30f;
        float ends = Mathx.SmoothStep(0f, 1f, (MathF.Abs(z) - 190f) / 35f) * 45f;
        // 1 within 6 m of the centre, falling to 0 at 12 m.
        float river = 1f - Mathx.SmoothStep(0f, 1f, (RiverDistance(x, z) - 6f) / 6f);
        // 0 within 14 m of the camp, 1 from 30 m out. It scales only the floor's bumps, which
        // leaves the starts on level ground.
        float camp = Mathx.SmoothStep(0f, 1f, (Vector2.Distance(Camp, new Vector2(x, z)) - 14f) / 16f);
        return (floor * camp + sides + ends) - river * 1.6f;
    }
}
