using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// A closed loop a car drives round: the lane's places joined in order, each corner rounded into a short
/// curve, measured by distance from the first place. Knows how fast a car may take each point of it and
/// finds what stands in the lane ahead of a point.
/// </summary>
public sealed class TrafficLane
{
    /// <summary>Sideways acceleration a car allows itself in a curve (m/s²).</summary>
    public const float CornerGrip = 5f;

    /// <summary>The longest stretch of a straight a corner's curve takes from each side.</summary>
    public const float MaxCornerCut = 7f;

    private readonly Vector3[] points;
    private readonly float[] starts;
    private readonly float[] cornerSpeed;

    public TrafficLane(string name, IReadOnlyList<Vector3> places, float maxSpeed = 30f)
    {
        if (places.Count < 3) throw new ArgumentException($"lane {name} needs at least three places, it has {places.Count}", nameof(places));
        Name = name;
        points = Round(places);
        starts = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++) starts[i + 1] = starts[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        Length = starts[^1];
        if (!(Length > 1f)) throw new ArgumentException($"lane {name} is too short ({Length} m)", nameof(places));
        cornerSpeed = new float[points.Length];
        for (int i = 0; i < points.Length; i++) cornerSpeed[i] = MathF.Min(maxSpeed, SpeedAt(i));
    }

    public string Name { get; }

    /// <summary>Metres round the loop.</summary>
    public float Length { get; }

    /// <summary>The rounded loop's points, in driving order.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>A distance brought into [0, <see cref="Length"/>).</summary>
    public float Wrap(float distance)
    {
        float d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    public Vector3 PointAt(float distance)
    {
        float d = Wrap(distance);
        int i = SegmentAt(d);
        float len = starts[i + 1] - starts[i];
        return Vector3.Lerp(points[i], points[(i + 1) % points.Length], len > 0f ? (d - starts[i]) / len : 0f);
    }

    /// <summary>The heading at a distance, from a chord across it, so a car turns smoothly through the curves.</summary>
    public Vector3 HeadingAt(float distance)
    {
        Vector3 chord = PointAt(distance + 1.5f) - PointAt(distance - 1.5f);
        return chord.LengthSquared() > 1e-6f ? Vector3.Normalize(chord) : Vec3.Forward;
    }

    /// <summary>
    /// The speed a car at <paramref name="distance"/> may have so that, braking at <paramref name="braking"/>,
    /// it takes every curve within <paramref name="range"/> ahead no faster than its grip allows.
    /// </summary>
    public float SpeedLimitAhead(float distance, float range, float braking)
    {
        float d = Wrap(distance);
        int i = SegmentAt(d);
        float limit = float.PositiveInfinity;
        for (int k = 1; k <= points.Length; k++)
        {
            int j = (i + k) % points.Length;
            float ahead = Ahead(d, starts[j]);
            if (ahead > range) break;
            float v = cornerSpeed[j];
            limit = MathF.Min(limit, MathF.Sqrt(v * v + 2f * braking * ahead));
        }
        return limit;
    }

    /// <summary>
    /// Whether <paramref name="point"/> stands in the lane between <paramref name="from"/> and
    /// <paramref name="range"/> metres ahead of it: within <paramref name="halfWidth"/> of the lane's line
    /// on the ground and within a car's height of it. <paramref name="ahead"/> is how far along the lane.
    /// </summary>
    public bool InLaneAhead(Vector3 point, float from, float range, float halfWidth, out float ahead)
    {
        ahead = float.PositiveInfinity;
        float d = Wrap(from);
        int i = SegmentAt(d);
        for (int k = 0; k < points.Length; k++)
        {
            int s = (i + k) % points.Length;
            float segStart = k == 0 ? 0f : Ahead(d, starts[s]);
            if (segStart > range) break;
            Vector3 a = points[s], b = points[(s + 1) % points.Length];
            Vector2 a2 = new(a.X, a.Z), ab = new(b.X - a.X, b.Z - a.Z), p2 = new(point.X, point.Z);
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p2 - a2, ab) / len2, 0f, 1f) : 0f;
            Vector3 on = Vector3.Lerp(a, b, t);
            if (Vector2.Distance(p2, new Vector2(on.X, on.Z)) > halfWidth || MathF.Abs(point.Y - on.Y) > 2.5f) continue;
            float at = starts[s] + t * (starts[s + 1] - starts[s]);
            if (k == 0 && at < d) continue; // behind the start, on its own segment
            float along = Ahead(d, at);
            if (along > range) continue;
            ahead = MathF.Min(ahead, along);
        }
        return ahead <= range;
    }

    // How far ahead of d (going round) the distance x lies, in [0, Length).
    private float Ahead(float d, float x) => Wrap(x - d);

    private int SegmentAt(float d)
    {
        int i = Array.BinarySearch(starts, d);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 1);
    }

    // The fastest a car takes point i: from the turn there over the length it is spread across.
    private float SpeedAt(int i)
    {
        int n = points.Length;
        Vector3 prev = points[(i - 1 + n) % n], here = points[i], next = points[(i + 1) % n];
        Vector2 a = new(here.X - prev.X, here.Z - prev.Z), b = new(next.X - here.X, next.Z - here.Z);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f) return float.PositiveInfinity;
        float turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f));
        if (turn < 1e-3f) return float.PositiveInfinity;
        float radius = 0.5f * (la + lb) / turn;
        return MathF.Sqrt(CornerGrip * radius);
    }

    // Each corner becomes a quadratic curve from a point before it to a point after it, in six pieces.
    private static Vector3[] Round(IReadOnlyList<Vector3> places)
    {
        var made = new List<Vector3>();
        int n = places.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = places[(i - 1 + n) % n], here = places[i], next = places[(i + 1) % n];
            float cut = MathF.Min(MaxCornerCut, 0.45f * MathF.Min(Vector3.Distance(prev, here), Vector3.Distance(here, next)));
            Vector3 inDir = Vec3.Normalized(here - prev), outDir = Vec3.Normalized(next - here);
            if (cut < 0.05f || Vector3.Dot(inDir, outDir) > 0.9995f)
            {
                made.Add(here);
                continue;
            }
            Vector3 from = here - inDir * cut, to = here + outDir * cut;
            const int pieces = 6;
            for (int k = 0; k <= pieces; k++)
            {
                float t = k / (float)pieces;
                made.Add((1 - t) * (1 - t) * from + 2f * (1 - t) * t * here + t * t * to);
            }
        }
        // Drop points that fall on one another (a corner's curve meeting the next one's).
        var kept = new List<Vector3>(made.Count);
        foreach (Vector3 p in made)
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > 1e-4f) kept.Add(p);
        if (kept.Count > 1 && Vector3.DistanceSquared(kept[0], kept[^1]) <= 1e-4f) kept.RemoveAt(kept.Count - 1);
        return kept.ToArray();
    }
}
