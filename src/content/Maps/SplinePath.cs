/*
 * Turns a few control points into a smooth path in two passes: Resample first samples the curve
 * finely, then walks those short chords and drops a point at each spacing of travelled length.
 * Distances are measured along the chords, so the spacing is very close but not exact.
 */
using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Smooth curves through control points (Catmull–Rom), resampled at an even spacing.</summary>
public static class SplinePath
{
    /// <summary>
    /// Needs at least one point and a spacing above zero, since the walk advances by it.
    /// </summary>
    public static List<Vector3> Resample(IReadOnlyList<Vector3> points, float spacing, bool closed = false)
    {
        var dense = new List<Vector3>();
        int n = points.Count;
        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = At(points, s - 1, closed), p1 = At(points, s, closed), p2 = At(points, s + 1, closed), p3 = At(points, s + 2, closed);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / (spacing * 0.25f)));
            for (int i = 0; i < steps; i++) dense.Add(CatmullRom(p0, p1, p2, p3, i / (float)steps));
        }
        dense.Add(closed ? points[0] : points[n - 1]);

        // Even spacing along the dense curve.
        var even = new List<Vector3> { dense[0] };
        // Length travelled since the last point, kept across chords. With spacing 2 and chords of
        // 3, a point falls at 2, 1 is carried, and the next falls 1 into the second chord.
        float carried = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            Vector3 a = dense[i - 1], b = dense[i];
            float len = Vector3.Distance(a, b);
            float t = spacing - carried;
            while (t <= len)
            {
                even.Add(Vector3.Lerp(a, b, t / len));
                t += spacing;
            }
            carried = len - (t - spacing);
        }
        // The path must finish exactly on the curve's end: a remainder over a quarter of the
        // spacing gets its own point, a shorter one moves the last point there.
        if (Vector3.Distance(even[^1], dense[^1]) > spacing * 0.25f) even.Add(dense[^1]);
        else even[^1] = dense[^1];
        return even;
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        float l = 0f;
        for (int i = 1; i < path.Count; i++) l += Vector3.Distance(path[i - 1], path[i]);
        return l;
    }

    /// <summary>
    /// Supplies neighbours beyond the ends: a closed path wraps (-1 of 4 gives 3), an open one
    /// mirrors the second point through the end.
    /// </summary>
    private static Vector3 At(IReadOnlyList<Vector3> p, int i, bool closed)
    {
        int n = p.Count;
        if (closed) return p[((i % n) + n) % n];
        if (i < 0) return p[0] * 2f - p[1];
        if (i >= n) return p[n - 1] * 2f - p[n - 2];
        return p[i];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
