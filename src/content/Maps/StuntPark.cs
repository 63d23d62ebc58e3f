using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Maps.MapLayouts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// "Stunt": a sunny park in a bowl of grassy hills. From the plaza a central line runs over three
/// kickers to a tall quarter-pipe; west of it a lane of gap jumps and two drop decks (2 m and 4 m, the
/// big one with a landing ramp); east a half-pipe, funboxes and ledges; a concrete loop with two berms
/// rings it all.
/// </summary>
public static class StuntPark
{
    public const float LoopX = 112f, LoopZ = 142f;

    public static MapDescription Describe()
    {
        var terrain = new MapTerrain(new Vector2(-220f, -220f), new Vector2(220f, 220f), 5f, Height)
        {
            Tint = (x, y, z, slope) => slope > 0.35f
                ? Color32.Lerp(new Color32(120, 140, 80), new Color32(140, 128, 104), slope)
                : Color32.Lerp(new Color32(86, 150, 62), new Color32(150, 196, 92), ValueNoise.Fractal(x * 0.03f, z * 0.03f, 2)),
        };
        var map = new MapDescription(SceneCatalog.Stunt, terrain)
        {
            Seed = 11,
            RideArea = (new Vector2(-160f, -160f), new Vector2(160f, 160f)),
            CardView = (new Vector3(-60f, 18f, -172f), 14f, 25f),
            Look = new MapLook
            {
                SkyTop = new Color(0.2f, 0.44f, 0.86f), SkyHorizon = new Color(0.72f, 0.85f, 0.96f), FogColor = new Color(0.74f, 0.85f, 0.95f),
                FogDensity = 0.0032f, Sun = new Vector2(52f, 35f), SunIntensity = 1.15f,
                AmbientSky = new Color(0.56f, 0.66f, 0.82f), Ambience = new MapAmbience(Wind: 0.3f, Birds: 0.7f),
            },
            // The ghost rides off beside the starts, up the open lawn west of the central line.
            Ghost = ("fixie_v1", new Vector3(-9f, 0.05f, -126f)),
        };
        MapPalette.AddStandard(map);
        map.Palette["Paint"] = Ride.MapKit.Mat("Paint", new Color(0.95f, 0.45f, 0.15f), 0.35f);

        // The plaza and its ten starts.
        map.Add(new PlacedObject("Pad", new Vector3(0f, 0f, -131f)) { Size = new Vector3(34f, 0.03f, 26f) });
        SpawnGrid(map, new Vector3(0f, 0f, -126f));
        foreach (float x in new[] { -17f, 17f })
            foreach (float z in new[] { -143f, -119f }) map.Add(new PlacedObject("Flag", new Vector3(x, 0f, z)) { Material = x < 0 ? "Flag" : "BannerCloth" });

        // The central line: three kickers of rising height and the quarter-pipe at its end.
        map.Spline(new MapSpline("CentralLine", SplineKind.Ribbon, [new(0f, 0f, -144f), new(0f, 0f, 64f)], 8f, "Concrete"));
        float[] heights = [0.5f, 0.9f, 1.4f], lengths = [2.5f, 3.5f, 4.5f];
        for (int i = 0; i < 3; i++)
        {
            float z = -100f + i * 24f;
            map.Add(new PlacedObject("Kicker", new Vector3(0f, 0f, z)) { Size = new Vector3(4f, heights[i], lengths[i]) });
            CoinArc(map, new Vector3(0f, heights[i], z + lengths[i]), new Vector3(0f, 0f, z + lengths[i] + 4f + heights[i] * 6f), 1f + heights[i], 3, i == 2 ? 125f : 75f);
        }
        map.Add(new PlacedObject("QuarterPipe", new Vector3(0f, 0f, 64f)) { Size = new Vector3(12f, 2.6f, 3f) });
        CoinLine(map, new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 50f), 6);

        // West: the gap lane and the drop decks.
        map.Spline(new MapSpline("GapLane", SplineKind.Ribbon, [new(-36f, 0f, -130f), new(-36f, 0f, 70f)], 6f, "Dirt"));
        (Vector3 lip, Vector3 land) = GapJump(map, new Vector3(-36f, 0f, -96f), 0f, 1f, 4f, 4f, 6f);
        CoinArc(map, lip, land, 1.4f);
        (lip, land) = GapJump(map, new Vector3(-36f, 0f, -56f), 0f, 1.4f, 5f, 6f, 8f);
        CoinArc(map, lip, land, 1.8f, pays: 125f);
        (lip, land) = GapJump(map, new Vector3(-36f, 0f, -10f), 0f, 1.2f, 5f, 5f, 7f);
        CoinArc(map, lip, land, 1.6f);
        map.Spline(new MapSpline("DropLane", SplineKind.Ribbon, [new(-86f, 0f, -130f), new(-86f, 0f, 60f)], 6f, "Dirt"));
        Vector3 edge = DropDeck(map, new Vector3(-86f, 0f, -110f), 0f, 2f, 18f, 8f);
        Coin(map, edge + new Vector3(0f, -2f, 4f), 75f, 1.4f);
        edge = DropDeck(map, new Vector3(-86f, 0f, -64f), 0f, 4f, 34f, 8f);
        map.Add(new PlacedObject("Kicker", edge + new Vector3(0f, -4f, 16f)) { Yaw = 180f, Size = new Vector3(4f, 2f, 12f) });
        Coin(map, edge + new Vector3(0f, -4f, 5f), 125f, 2.6f);

        // East: the half-pipe, funboxes and ledges.
        map.Add(new PlacedObject("Pad", new Vector3(52f, 0f, -40f)) { Size = new Vector3(60f, 0.03f, 120f) });
        map.Add(new PlacedObject("HalfPipe", new Vector3(58f, 0f, 6f)) { Yaw = 90f, Size = new Vector3(14f, 2.4f, 8f) });
        map.Add(new PlacedObject("Funbox", new Vector3(40f, 0f, -70f)) { Size = new Vector3(5f, 0.9f, 4f) });
        map.Add(new PlacedObject("Funbox", new Vector3(66f, 0f, -40f)) { Yaw = 90f, Size = new Vector3(5f, 1.2f, 5f) });
        map.Add(new PlacedObject("Ledge", new Vector3(34f, 0f, -20f)) { Size = new Vector3(1f, 0.4f, 10f) });
        map.Add(new PlacedObject("Ledge", new Vector3(70f, 0f, -85f)) { Yaw = 90f, Size = new Vector3(1.2f, 0.55f, 12f) });
        map.Add(new PlacedObject("Deck", new Vector3(36f, 0f, -96f)) { Size = new Vector3(6f, 0.8f, 6f), Material = "Concrete" });
        map.Add(new PlacedObject("Kicker", new Vector3(36f, 0f, -104f)) { Size = new Vector3(6f, 0.8f, 2.5f), Material = "Concrete" });
        CoinLine(map, new Vector3(40f, 0.9f, -73f), new Vector3(40f, 0.9f, -67f), 3, 75f);
        CoinLine(map, new Vector3(58f, 0f, -2f), new Vector3(58f, 0f, 14f), 4);

        // The loop round the park.
        map.Spline(new MapSpline("Loop", SplineKind.Ribbon,
            [new(-LoopX, 0f, -LoopZ), new(0f, 0f, -LoopZ - 4f), new(LoopX, 0f, -LoopZ), new(LoopX + 4f, 0f, 0f), new(LoopX, 0f, LoopZ), new(0f, 0f, LoopZ + 4f), new(-LoopX, 0f, LoopZ), new(-LoopX - 4f, 0f, 0f)],
            6f, "Concrete") { Closed = true });
        foreach (float z in new[] { -80f, -20f, 40f, 100f }) CoinLine(map, new Vector3(LoopX + 3f, 0f, z), new Vector3(LoopX + 3f, 0f, z + 16f), 3);
        foreach (float x in new[] { -80f, 40f }) CoinLine(map, new Vector3(x, 0f, LoopZ + 3f), new Vector3(x + 24f, 0f, LoopZ + 3f), 4);

        // Barricades across the paths, gate places on the lawns.
        (float X, float Z, float Yaw)[] barricades =
        [
            (LoopX + 3f, -60f, 0f), (LoopX + 3f, 70f, 0f), (-LoopX - 3f, -60f, 0f), (-LoopX - 3f, 70f, 0f), (-50f, LoopZ + 2f, 90f),
            (50f, LoopZ + 2f, 90f), (60f, -LoopZ - 2f, 90f), (-60f, -LoopZ - 2f, 90f), (0f, 22f, 0f), (-36f, 40f, 0f),
        ];
        foreach (var b in barricades) map.Add(new PlacedObject("Barricade", new Vector3(b.X, 0f, b.Z)) { Yaw = b.Yaw });
        Vector2[] gates = [new(92f, -118f), new(-62f, -118f), new(94f, 100f), new(-96f, 104f), new(0f, 112f), new(-60f, 30f), new(92f, 40f), new(-130f, -30f)];
        foreach (Vector2 g in gates) map.Place(MapNames.GatePlaces, new Vector3(g.X, 0f, g.Y));

        // Trees in the hills round the park, clear of the loop and the gate places.
        bool Clear(float x, float z) =>
            MathF.Abs(MathF.Abs(x) - LoopX) < 8f && MathF.Abs(z) < LoopZ + 6f || MathF.Abs(MathF.Abs(z) - LoopZ) < 8f && MathF.Abs(x) < LoopX + 6f
            || MathF.Abs(x) < 100f && MathF.Abs(z) < 132f || gates.Any(g => Vector2.Distance(g, new Vector2(x, z)) < 14f) || MathF.Abs(x) > 185f || MathF.Abs(z) > 185f;
        Trees(map, new Vector2(-180f, -180f), new Vector2(180f, 180f), 15f, Clear, 5);
        // Groves and benches on the lawns between the lanes, and lamps along the central line.
        foreach (Vector2 g in new Vector2[] { new(-62f, -70f), new(-60f, 80f), new(-18f, 112f), new(96f, -20f), new(70f, 110f), new(-110f, -110f) })
            Trees(map, g - new Vector2(9f, 9f), g + new Vector2(9f, 9f), 6f, (x, z) => false, (int)(g.X * 3f + g.Y), height: 5f);
        for (float z = -100f; z <= 40f; z += 35f)
        {
            map.Add(new PlacedObject("Bench", new Vector3(6.5f, 0f, z + 12f)) { Yaw = -90f });
            map.Add(new PlacedObject("Lamp", new Vector3(-5.5f, 0f, z + 6f)) { Yaw = 90f });
        }

        // Two riders wait on the west loop, clear of the lines from the plaza, and ride along with a player who comes by.
        MapRiders.AIRider(map, "AI Rider 1", "offroad_v2", 0, new Vector3(-LoopX - 5f, 0f, 18f), 0f);
        MapRiders.AIRider(map, "AI Rider 2", "mtb_v1", 1, new Vector3(-LoopX - 5f, 0f, 10f), 0f);

        // The hidden pieces: on decks, in the pipes, in the woods.
        Pieces(map, 1,
        [
            new(-86f, 4f, -26f), new(0f, 2.6f, 68.6f), new(58f, 0f, 6f), new(146f, 0f, 132f),
            new(-146f, 0f, -140f), new(66f, 1.2f, -40f), new(0f, 0f, -154f), new(-150f, 0f, 40f),
        ]);
        return map;
    }

    private static float Height(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x) / 126f, MathF.Abs(z) / 156f);
        float rolling = (ValueNoise.Fractal(x * 0.012f + 3f, z * 0.012f + 7f, 11) - 0.45f) * 8f;
        // A rounded bowl: the hills close in on a squircle, rising unevenly round its rim.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(z), 4f), 0.25f) + (ValueNoise.Fractal(x * 0.02f, z * 0.02f, 3) - 0.5f) * 20f;
        float rim = Mathx.SmoothStep(0f, 1f, (d - 172f) / 30f) * (28f + 16f * ValueNoise.Sample(x * 0.01f, z * 0.01f, 8)) + Mathx.SmoothStep(0f, 1f, (d - 202f) / 14f) * 24f;
        return rolling * Mathx.SmoothStep(0f, 1f, (edge - 1f) / 0.22f) + rim;
    }
}
