using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Maps.MapLayouts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// "City" at dusk: four by four blocks on a grid of two-lane streets at ground level, with raised
/// sidewalks and kerb ramps at every crossing, buildings with lit windows, a plaza with a fountain, a
/// depot whose loading bay is the cargo office, and a highway along the east edge. The traffic's lane
/// loops (one round each block, in the lane beside it, and the highway's), the drop-off candidates
/// and the road graph are laid out with the streets.
/// </summary>
public static class CityStreets
{
    public const float Spacing = 70f, Street = 10f, Kerb = 0.12f;
    public const int Blocks = 4;
    public const float HighwayX = 190f;
    public static readonly float[] Lines = [-140f, -70f, 0f, 70f, 140f];

    /// <summary>The block index of the plaza and of the depot.</summary>
    private static readonly (int X, int Z) Plaza = (1, 1), Depot = (2, 0);

    public static MapDescription Describe()
    {
        var terrain = new MapTerrain(new Vector2(-230f, -230f), new Vector2(230f, 230f), 10f, Height)
        {
            Tint = (x, y, z, slope) => slope > 0.2f ? new Color32(96, 102, 84) : Color32.Lerp(new Color32(78, 96, 62), new Color32(104, 118, 78), ValueNoise.Sample(x * 0.05f, z * 0.05f, 2)),
        };
        var map = new MapDescription(SceneCatalog.City, terrain)
        {
            Seed = 37,
            RideArea = (new Vector2(-185f, -185f), new Vector2(212f, 185f)),
            CardView = (new Vector3(-175f, 45f, -175f), 16f, 45f),
            Look = new MapLook
            {
                SkyTop = new Color(0.16f, 0.2f, 0.42f), SkyHorizon = new Color(0.96f, 0.58f, 0.38f), SkyGround = new Color(0.2f, 0.18f, 0.2f),
                FogColor = new Color(0.62f, 0.45f, 0.42f), FogDensity = 0.004f, Sun = new Vector2(12f, 290f), SunColor = new Color(1f, 0.62f, 0.4f), SunIntensity = 0.95f,
                AmbientSky = new Color(0.36f, 0.38f, 0.58f), AmbientEquator = new Color(0.46f, 0.36f, 0.36f), AmbientGround = new Color(0.22f, 0.2f, 0.2f),
                ShadowDistance = 70f, Ambience = new MapAmbience(Wind: 0.15f, Hum: 0.6f, Horns: 0.5f),
            },
        };
        MapPalette.AddStandard(map);
        map.Palette["Paint"] = Ride.MapKit.Mat("Paint", new Color(0.85f, 0.3f, 0.25f), 0.3f);
        map.Palette["FacadeWarm"] = Ride.MapKit.Mat("FacadeWarm", new Color(0.86f, 0.7f, 0.58f), 0.1f, map.Palette["Facade"].MainTexture, Vector2.One);
        map.Palette["FacadeCool"] = Ride.MapKit.Mat("FacadeCool", new Color(0.6f, 0.66f, 0.74f), 0.2f, map.Palette["Facade"].MainTexture, Vector2.One);
        var roads = new RoadGraph();
        map.Roads = roads;
        map.RequiredPlaces.Add(MapNames.PackagePlaces);

        Streets(map, roads);
        for (int bx = 0; bx < Blocks; bx++)
            for (int bz = 0; bz < Blocks; bz++)
            {
                Vector2 c = new((Lines[bx] + Lines[bx + 1]) * 0.5f, (Lines[bz] + Lines[bz + 1]) * 0.5f);
                float half = (Spacing - Street) * 0.5f;
                map.Add(new PlacedObject("Slab", new Vector3(c.X, 0f, c.Y)) { Size = new Vector3(half * 2f, Kerb, half * 2f) });
                map.Place(MapNames.TrafficLane + $"{bx}{bz}", new Vector3(c.X - half - 2f, 0f, c.Y - half - 2f)); // the loop's corners, clockwise
                map.Place(MapNames.TrafficLane + $"{bx}{bz}", new Vector3(c.X - half - 2f, 0f, c.Y + half + 2f));
                map.Place(MapNames.TrafficLane + $"{bx}{bz}", new Vector3(c.X + half + 2f, 0f, c.Y + half + 2f));
                map.Place(MapNames.TrafficLane + $"{bx}{bz}", new Vector3(c.X + half + 2f, 0f, c.Y - half - 2f));
                if ((bx, bz) == Plaza) PlazaBlock(map, c, half);
                else if ((bx, bz) == Depot) DepotBlock(map, c, half, roads);
                else BuildingBlock(map, c, half, bx * 7 + bz);
            }
        KerbRamps(map);
        Highway(map, roads);

        // Drop-off candidates on the sidewalks all over town, each joined to the street beside it.
        Vector2[] drops = [new(-140f, -110f), new(-110f, 140f), new(-35f, -140f), new(35f, 140f), new(105f, -70f), new(140f, 100f), new(-70f, 35f), new(70f, -35f), new(-140f, 35f), new(105f, 140f)];
        foreach (Vector2 d in drops)
        {
            Vector3 onStreet = new(d.X, 0f, d.Y);
            // The candidate stands on the sidewalk beside the street point.
            bool alongZ = Lines.Any(l => MathF.Abs(l - d.X) < 1f);
            float outward = alongZ ? d.X : d.Y;
            float towardsTown = outward > 0f ? -1f : 1f;
            Vector3 at = onStreet + (alongZ ? new Vector3(towardsTown * (Street * 0.5f + 1.5f), Kerb, 0f) : new Vector3(0f, Kerb, towardsTown * (Street * 0.5f + 1.5f)));
            map.Place(MapNames.PackagePlaces, at);
            roads.Join(roads.Node($"Drop {d}", onStreet), NearestCorner(roads, onStreet, alongZ));
        }
        map.Add(new PlacedObject("DropOff", map.Places[MapNames.PackagePlaces][0].Position));
        map.Add(new PlacedObject("PlayerTracker", new Vector3(0f, 0f, 0f)));

        // Ten starts in the plaza, facing north up its open middle.
        SpawnGrid(map, new Vector3(PlazaCentre.X, Kerb, PlazaCentre.Y - 14f));

        // Gate places on the plaza and in the crossings' open squares, clear of wires and roofs.
        foreach (Vector2 g in new Vector2[] { new(-70f, -70f), new(0f, 0f), new(70f, 70f), new(-70f, 70f), new(70f, -70f), new(0f, 140f), new(-140f, 0f) })
            map.Place(MapNames.GatePlaces, new Vector3(g.X, 0f, g.Y));
        map.Place(MapNames.GatePlaces, new Vector3(PlazaCentre.X + 18f, Kerb, PlazaCentre.Y + 18f));

        // Barricades across streets, coins along them.
        (float X, float Z, float Yaw)[] barricades = [(-105f, -70f, 90f), (35f, 0f, 90f), (0f, 105f, 0f), (-70f, -105f, 0f), (140f, 35f, 0f), (105f, 140f, 90f), (-140f, 105f, 0f), (35f, -140f, 90f), (70f, 105f, 0f), (-35f, 70f, 90f)];
        foreach (var b in barricades) map.Add(new PlacedObject("Barricade", new Vector3(b.X, 0f, b.Z)) { Yaw = b.Yaw, Size = new Vector3(7f, 0f, 0f) });
        for (int i = 0; i < 4; i++)
        {
            CoinLine(map, new Vector3(Lines[i] + 12f, 0f, -70f), new Vector3(Lines[i + 1] - 12f, 0f, -70f), 4);
            CoinLine(map, new Vector3(70f, 0f, Lines[i] + 12f), new Vector3(70f, 0f, Lines[i + 1] - 12f), 4, i % 2 == 0 ? 50f : 75f);
        }
        CoinLine(map, new Vector3(HighwayX - 4f, 0f, -120f), new Vector3(HighwayX - 4f, 0f, 120f), 9, 125f);

        Cyclists(map);
        Pieces(map, 9,
        [
            new(PlazaCentre.X + 22f, Kerb, PlazaCentre.Y - 22f), new(DepotCentre.X, Kerb, DepotCentre.Y + 26f), new(HighwayX + 14f, 0f, 165f), new(-170f, 0f, -170f),
            new(-102f, Kerb, 105f), new(108f, Kerb, -105f), new(-32f, Kerb, 105f), new(165f, 0f, -165f),
        ]);
        return map;
    }

    /// <summary>
    /// Cyclists round the sidewalks of the two east blocks off the cargo's drop-off places and the plaza's
    /// lines (the traffic keeps to the streets below the kerb): two on the north one, a block apart, one on
    /// the south one; the walkable grid (of metre cells: a sidewalk is four) covers those blocks only.
    /// </summary>
    private static void Cyclists(MapDescription map)
    {
        // Slow enough to round a four-metre sidewalk's corner between the wall and the kerb.
        const float SidewalkSpeed = 4f;
        float side = (Spacing - Street) * 0.5f - 2.5f;
        Vector2 north = BlockCentre((3, 2)), south = BlockCentre((3, 0));
        Vector3 n = new(north.X, Kerb, north.Y), s = new(south.X, Kerb, south.Y);
        MapRiders.Cyclist(map, "Cyclist 1", "classic_v1", 3, 1, SidewalkSpeed, MapRiders.Round(n, side, 0));
        MapRiders.Cyclist(map, "Cyclist 2", "touring_v1", 4, 2, SidewalkSpeed, MapRiders.Round(n, side, 2));
        MapRiders.Cyclist(map, "Cyclist 3", "road_v1", 2, 3, SidewalkSpeed, MapRiders.Round(s, side, 1));
        map.Add(new PlacedObject("NavArea", new Vector3(north.X, 0f, (north.Y + south.Y) * 0.5f)) { Size = new Vector3(Spacing + 4f, 30f, north.Y - south.Y + Spacing + 4f), Parameters = new Dictionary<string, float> { ["cell"] = 1f } });
    }

    private static Vector2 BlockCentre((int X, int Z) b) => new((Lines[b.X] + Lines[b.X + 1]) * 0.5f, (Lines[b.Z] + Lines[b.Z + 1]) * 0.5f);
    public static Vector2 PlazaCentre => BlockCentre(Plaza);
    private static Vector2 DepotCentre => BlockCentre(Depot);

    /// <summary>The asphalt with its centre and edge marks, one graph node per crossing and an edge per street length.</summary>
    private static void Streets(MapDescription map, RoadGraph roads)
    {
        float from = Lines[0] - 30f, to = Lines[^1] + 30f;
        foreach (float l in Lines)
        {
            map.Spline(new MapSpline($"StreetX{l}", SplineKind.Ribbon, [new(from, 0f, l), new(to, 0f, l)], Street, "Asphalt") { Levels = false, Lift = 0.01f });
            map.Spline(new MapSpline($"StreetZ{l}", SplineKind.Ribbon, [new(l, 0f, from), new(l, 0f, to)], Street, "Asphalt") { Levels = false, Lift = 0.012f });
            for (float s = from + 3f; s < to; s += 8f)
            {
                map.Add(new PlacedObject("Pad", new Vector3(s, 0.015f, l)) { Size = new Vector3(3f, 0.005f, 0.2f), Material = "LineMark" });
                map.Add(new PlacedObject("Pad", new Vector3(l, 0.015f, s)) { Size = new Vector3(0.2f, 0.005f, 3f), Material = "LineMark" });
            }
        }
        for (int i = 0; i < Lines.Length; i++)
            for (int j = 0; j < Lines.Length; j++)
            {
                int n = roads.Node($"Crossing {i},{j}", new Vector3(Lines[i], 0f, Lines[j]));
                if (i > 0) roads.Join(n, roads.Node($"Crossing {i - 1},{j}", new Vector3(Lines[i - 1], 0f, Lines[j])));
                if (j > 0) roads.Join(n, roads.Node($"Crossing {i},{j - 1}", new Vector3(Lines[i], 0f, Lines[j - 1])));
            }
    }

    private static int NearestCorner(RoadGraph roads, Vector3 p, bool alongZ)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < roads.Nodes.Count; i++)
        {
            if (!roads.Nodes[i].Name.StartsWith("Crossing", StringComparison.Ordinal)) continue;
            Vector3 n = roads.Nodes[i].At;
            bool sameStreet = alongZ ? MathF.Abs(n.X - p.X) < 1f : MathF.Abs(n.Z - p.Z) < 1f;
            float d = Vector3.Distance(n, p);
            if (sameStreet && d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Buildings round a block's edge, of seeded sizes, leaving a yard in the middle.</summary>
    private static void BuildingBlock(MapDescription map, Vector2 c, float half, int seed)
    {
        var rng = new RandomSource(seed * 131 + 7);
        string[] facades = ["Facade", "FacadeWarm", "FacadeCool"];
        float inset = half - 4f;
        for (int side = 0; side < 4; side++)
        {
            float along = -inset;
            while (along < inset - 6f)
            {
                float w = MathF.Min(10f + rng.Value * 14f, inset - along), depth = 12f + rng.Value * 6f, h = 9f + MathF.Floor(rng.Value * 8f) * 3f;
                // A way into the yard through the middle of the south side.
                if (side == 0 && along < 3f && along + w > -3f)
                {
                    along = 3f;
                    continue;
                }
                float mid = along + w * 0.5f;
                Vector2 local = side switch { 0 => new(mid, -inset + depth * 0.5f), 1 => new(inset - depth * 0.5f, mid), 2 => new(-mid, inset - depth * 0.5f), _ => new(-inset + depth * 0.5f, -mid) };
                map.Add(new PlacedObject("Building", new Vector3(c.X + local.X, Kerb, c.Y + local.Y)) { Yaw = side * 90f, Size = new Vector3(w - 0.6f, h, depth), Material = facades[rng.Range(0, 3)] });
                along += w;
            }
        }
        map.Add(new PlacedObject("Tree", new Vector3(c.X, Kerb, c.Y)) { Parameters = new Dictionary<string, float> { ["height"] = 7f } });
        foreach (float s in new[] { -1f, 1f })
            map.Add(new PlacedObject("Lamp", new Vector3(c.X + s * (half - 1f), Kerb, c.Y - half + 1f)) { Yaw = 180f });
        map.Add(new PlacedObject("ParkedCar", new Vector3(c.X + 6f, Kerb, c.Y - 4f)) { Yaw = 90f, Material = seed % 2 == 0 ? "CarPaint" : "Paint" });
    }

    private static void PlazaBlock(MapDescription map, Vector2 c, float half)
    {
        map.Add(new PlacedObject("Pad", new Vector3(c.X, Kerb, c.Y)) { Size = new Vector3(half * 2f - 2f, 0.03f, half * 2f - 2f) });
        map.Add(new PlacedObject("Fountain", new Vector3(c.X - 14f, Kerb, c.Y + 8f)));
        foreach (Vector2 t in new Vector2[] { new(-22f, -22f), new(22f, 22f), new(-22f, 22f), new(22f, -4f) })
            map.Add(new PlacedObject("Tree", new Vector3(c.X + t.X, Kerb, c.Y + t.Y)) { Parameters = new Dictionary<string, float> { ["height"] = 6f } });
        for (int i = 0; i < 4; i++) map.Add(new PlacedObject("Bench", new Vector3(c.X - 24f, Kerb, c.Y - 12f + i * 8f)) { Yaw = 90f });
        foreach (Vector2 f in new Vector2[] { new(-10f, -26f), new(10f, -26f) }) map.Add(new PlacedObject("Flag", new Vector3(c.X + f.X, Kerb, c.Y + f.Y)));
        map.Add(new PlacedObject("Funbox", new Vector3(c.X + 14f, Kerb, c.Y + 14f)) { Size = new Vector3(4f, 0.6f, 4f), Material = "Concrete" });
    }

    /// <summary>The depot: a warehouse with its loading bay, the cargo office, opening on the street to the south.</summary>
    private static void DepotBlock(MapDescription map, Vector2 c, float half, RoadGraph roads)
    {
        map.Add(new PlacedObject("Building", new Vector3(c.X, Kerb, c.Y + 8f)) { Size = new Vector3(44f, 10f, 30f), Material = "FacadeCool", Parameters = new Dictionary<string, float> { ["lit"] = 0.6f } });
        Vector3 bay = new(c.X, Kerb, c.Y - 14f);
        map.Add(new PlacedObject("Office", bay) { Size = new Vector3(8f, 3f, 6f) });
        map.Add(new PlacedObject("Banner", bay + new Vector3(0f, 0f, -4f)) { Size = new Vector3(10f, 3f, 0f) });
        map.Add(new PlacedObject("KerbRamp", new Vector3(c.X, 0f, c.Y - half - 0.9f)) { Size = new Vector3(8f, Kerb, 0.9f) });
        int street = roads.Node("Office street", new Vector3(c.X, 0f, c.Y - half - Street * 0.5f));
        roads.Join(street, NearestCorner(roads, new Vector3(c.X, 0f, Lines[Depot.Z]), alongZ: false));
        roads.Join(roads.Node("Office", bay with { Y = 0f }), street);
    }

    /// <summary>A ramp up the kerb on both sides of every block corner, a few metres from it.</summary>
    private static void KerbRamps(MapDescription map)
    {
        float half = (Spacing - Street) * 0.5f;
        for (int bx = 0; bx < Blocks; bx++)
            for (int bz = 0; bz < Blocks; bz++)
            {
                Vector2 c = BlockCentre((bx, bz));
                foreach (float sx in new[] { -1f, 1f })
                    foreach (float sz in new[] { -1f, 1f })
                    {
                        // Onto the west or east edge, then onto the south or north edge.
                        map.Add(new PlacedObject("KerbRamp", new Vector3(c.X + sx * (half + 0.9f), 0f, c.Y + sz * (half - 3f))) { Yaw = sx < 0 ? 90f : -90f, Size = new Vector3(2.4f, Kerb, 0.9f) });
                        map.Add(new PlacedObject("KerbRamp", new Vector3(c.X + sx * (half - 3f), 0f, c.Y + sz * (half + 0.9f))) { Yaw = sz < 0 ? 0f : 180f, Size = new Vector3(2.4f, Kerb, 0.9f) });
                    }
            }
    }

    /// <summary>Four lanes along the east edge behind a barrier, joined to the city at two streets; its own lane loop.</summary>
    private static void Highway(MapDescription map, RoadGraph roads)
    {
        map.Spline(new MapSpline("Highway", SplineKind.Ribbon, [new(HighwayX, 0f, -178f), new(HighwayX, 0f, 178f)], 16f, "Asphalt") { Levels = false, Lift = 0.01f });
        map.Spline(new MapSpline("HighwayBarrierWest", SplineKind.Kerb, [new(HighwayX - 9f, 0f, -178f), new(HighwayX - 9f, 0f, -75f)], 0.5f, "Concrete") { Lift = 0.8f });
        map.Spline(new MapSpline("HighwayBarrierMid", SplineKind.Kerb, [new(HighwayX - 9f, 0f, -65f), new(HighwayX - 9f, 0f, 65f)], 0.5f, "Concrete") { Lift = 0.8f });
        map.Spline(new MapSpline("HighwayBarrierNorth", SplineKind.Kerb, [new(HighwayX - 9f, 0f, 75f), new(HighwayX - 9f, 0f, 178f)], 0.5f, "Concrete") { Lift = 0.8f });
        map.Spline(new MapSpline("HighwayBarrierEast", SplineKind.Kerb, [new(HighwayX + 9f, 0f, -178f), new(HighwayX + 9f, 0f, 178f)], 0.5f, "Concrete") { Lift = 0.8f });
        foreach (float z in new[] { -70f, 70f })
        {
            map.Spline(new MapSpline($"OnRamp{z}", SplineKind.Ribbon, [new(Lines[^1], 0f, z), new(HighwayX - 8f, 0f, z)], Street, "Asphalt") { Levels = false, Lift = 0.011f });
            int j = Array.IndexOf(Lines, z);
            roads.Join(roads.Node($"Ramp {z}", new Vector3(HighwayX, 0f, z)), roads.Node($"Crossing {Lines.Length - 1},{j}", new Vector3(Lines[^1], 0f, z)));
        }
        roads.Join(roads.Node("Ramp -70", new Vector3(HighwayX, 0f, -70f)), roads.Node("Ramp 70", new Vector3(HighwayX, 0f, 70f)));
        for (float z = -160f; z <= 160f; z += 40f)
            map.Add(new PlacedObject("Lamp", new Vector3(HighwayX + 10.5f, 0f, z)) { Yaw = -90f });
        // The highway's loop: north in the east lanes, south in the west ones, turning at its ends.
        foreach (Vector3 p in new Vector3[] { new(HighwayX + 4f, 0f, -165f), new(HighwayX + 4f, 0f, 165f), new(HighwayX - 4f, 0f, 165f), new(HighwayX - 4f, 0f, -165f) })
            map.Place(MapNames.TrafficLane + "Highway", p);
    }

    private static float Height(float x, float z)
    {
        // Flat town, a low rise of fields round it, bounded by hills.
        float d = MathF.Max(MathF.Abs(x - 20f) / 1.05f, MathF.Abs(z));
        return Mathx.SmoothStep(0f, 1f, (d - 175f) / 12f) * 3f + Mathx.SmoothStep(0f, 1f, (d - 200f) / 22f) * 30f * (0.6f + 0.4f * ValueNoise.Sample(x * 0.02f, z * 0.02f, 4));
    }
}
