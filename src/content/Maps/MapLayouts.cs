using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Patterns the maps share: the spawn grid, coin lines and arcs, gap jumps and drop decks, scattered trees.</summary>
public static class MapLayouts
{
    /// <summary>Ten spawn points in two rows of five, 2.5 m apart, facing +z, centred on <paramref name="front"/> (the front row).</summary>
    public static void SpawnGrid(MapDescription map, Vector3 front, bool grounded = true, int columns = 5, int rows = 2, float spacing = 2.5f)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                map.Add(new PlacedObject("SpawnPoint", front + new Vector3((c - (columns - 1) * 0.5f) * spacing, 0f, -r * spacing * 1.6f)) { Grounded = grounded });
    }

    /// <summary>The coin's name for what it pays: "Coin25" pays 50, "Coin50" 75, "Coin100" 125.</summary>
    public static string CoinName(float pays) =>
        Array.Find(MapNames.Coins, c => c.Pays == pays).Name ?? throw new ArgumentException($"no coin pays {pays}", nameof(pays));

    public static void Coin(MapDescription map, Vector3 at, float pays = 50f, float height = 0.9f, bool grounded = true) =>
        map.Add(new PlacedObject("Coin", at) { Name = CoinName(pays), Grounded = grounded, Parameters = new Dictionary<string, float> { ["pays"] = pays, ["height"] = height } });

    /// <summary><paramref name="count"/> coins evenly from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void CoinLine(MapDescription map, Vector3 from, Vector3 to, int count, float pays = 50f, bool grounded = true)
    {
        for (int i = 0; i < count; i++) Coin(map, Vector3.Lerp(from, to, count == 1 ? 0.5f : i / (float)(count - 1)), pays, grounded: grounded);
    }

    /// <summary>Coins on an arc over a jump: from the lip to the landing, <paramref name="rise"/> above a straight line between them.</summary>
    public static void CoinArc(MapDescription map, Vector3 lip, Vector3 landing, float rise, int count = 5, float pays = 75f, bool grounded = true)
    {
        for (int i = 0; i < count; i++)
        {
            float t = (i + 1) / (float)(count + 1);
            Vector3 p = Vector3.Lerp(lip, landing, t) + new Vector3(0f, rise * 4f * t * (1f - t), 0f);
            Coin(map, p, pays, height: 0.9f, grounded: grounded);
        }
    }

    /// <summary>
    /// A kicker, a gap and a landing ramp down, along +z turned by <paramref name="yaw"/> from <paramref name="start"/>;
    /// returns the lip and the landing's top, for coins.
    /// </summary>
    public static (Vector3 Lip, Vector3 Landing) GapJump(MapDescription map, Vector3 start, float yaw, float height, float kick, float gap, float landing, float width = 4f, string material = "Wood")
    {
        Quaternion turn = Rot.Euler(0f, yaw, 0f);
        Vector3 lip = start + Rot.Apply(turn, new Vector3(0f, height, kick));
        Vector3 far = start + Rot.Apply(turn, new Vector3(0f, 0f, kick + gap + landing));
        map.Add(new PlacedObject("Kicker", start) { Yaw = yaw, Size = new Vector3(width, height, kick), Material = material });
        map.Add(new PlacedObject("Kicker", far) { Yaw = yaw + 180f, Size = new Vector3(width, height, landing), Material = material });
        return (lip, start + Rot.Apply(turn, new Vector3(0f, height, kick + gap)));
    }

    /// <summary>A long ramp up to a deck of <paramref name="height"/> that ends in a sheer drop, along +z turned by <paramref name="yaw"/>.</summary>
    public static Vector3 DropDeck(MapDescription map, Vector3 start, float yaw, float height, float ramp, float deck, float width = 4f)
    {
        Quaternion turn = Rot.Euler(0f, yaw, 0f);
        map.Add(new PlacedObject("Kicker", start) { Yaw = yaw, Size = new Vector3(width, height, ramp), Material = "Wood" });
        Vector3 centre = start + Rot.Apply(turn, new Vector3(0f, 0f, ramp + deck * 0.5f));
        map.Add(new PlacedObject("Deck", centre) { Yaw = yaw, Size = new Vector3(width, height, deck) });
        return start + Rot.Apply(turn, new Vector3(0f, height, ramp + deck));
    }

    /// <summary>
    /// Trees scattered over a rectangle with seeded jitter, skipping points where <paramref name="keepClear"/>
    /// says so (paths, features, gate places).
    /// </summary>
    public static void Trees(MapDescription map, Vector2 min, Vector2 max, float spacing, Func<float, float, bool> keepClear, int seed, string kind = "Tree", float height = 6f)
    {
        var rng = new RandomSource(seed);
        for (float z = min.Y; z <= max.Y; z += spacing)
            for (float x = min.X; x <= max.X; x += spacing)
            {
                float px = x + (rng.Value - 0.5f) * spacing * 0.8f, pz = z + (rng.Value - 0.5f) * spacing * 0.8f;
                if (keepClear(px, pz)) continue;
                string chosen = kind == "Mixed" ? (rng.Value < 0.5f ? "Pine" : "Tree") : kind;
                map.Add(new PlacedObject(chosen, new Vector3(px, 0f, pz))
                {
                    Yaw = rng.Value * 360f,
                    Parameters = new Dictionary<string, float> { ["height"] = height * (0.75f + rng.Value * 0.5f) },
                    Material = chosen == "Tree" && rng.Value < 0.4f ? "LeavesLight" : null,
                });
            }
    }

    /// <summary>Eight map pieces with the ids "time_v1_p{n}" and "time_v2_p{n}" for n from <paramref name="first"/>, at the places given (first board, then second).</summary>
    public static void Pieces(MapDescription map, int first, IReadOnlyList<Vector3> places)
    {
        if (places.Count != 8) throw new ArgumentException("a map hides eight pieces", nameof(places));
        for (int i = 0; i < 8; i++)
            map.Add(new PlacedObject("MapPiece", places[i]) { Id = $"time_v{i / 4 + 1}_p{first + i % 4}" });
    }

    /// <summary>
    /// A barricade across a trail, <paramref name="fraction"/> of the way along it (0 to 1): square to
    /// the trail there, so its fences and banner poles stand clear of the way.
    /// </summary>
    public static void BarricadeAcross(MapDescription map, MapSpline trail, float fraction)
    {
        List<Vector3> path = SplinePath.Resample(trail.Points, 2f, trail.Closed);
        int i = Math.Clamp((int)(fraction * (path.Count - 1)), 0, path.Count - 2);
        Vector3 d = path[i + 1] - path[i];
        map.Add(new PlacedObject("Barricade", path[i] with { Y = 0f }) { Yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg });
    }

    /// <summary>
    /// Points <paramref name="distance"/> metres before a bridge's near end and past its far end, in
    /// line with it, so the trails on either side meet it straight.
    /// </summary>
    public static (Vector3 Before, Vector3 After) Approach(Vector3 near, Vector3 far, float distance = 16f)
    {
        Vector3 u = Vector3.Normalize((far - near) with { Y = 0f });
        return (near - u * distance, far + u * distance);
    }

    /// <summary>Distance from a point to the segment a–b on the ground plane.</summary>
    public static float DistanceToSegment(float x, float z, Vector2 a, Vector2 b)
    {
        Vector2 p = new(x, z), ab = b - a;
        float t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + ab * t);
    }
}
