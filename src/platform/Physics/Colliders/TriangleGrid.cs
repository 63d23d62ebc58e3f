using System.Numerics;

namespace Sprocket.Physics;

/// <summary>
/// A triangle mesh's triangles bucketed on the ground plane (x, z) in its own frame, for finding the
/// nearest surface point to a sphere. Triangles face the side their winding's cross product points to.
/// </summary>
internal sealed class TriangleGrid
{
    private readonly Vector3[] a, b, c, normals;
    private readonly Dictionary<(int, int), List<int>> cells = new();
    private readonly float cell;

    public TriangleGrid(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, float cellSize = 4f)
    {
        cell = cellSize;
        int n = indices.Length / 3;
        a = new Vector3[n]; b = new Vector3[n]; c = new Vector3[n]; normals = new Vector3[n];
        for (int t = 0; t < n; t++)
        {
            a[t] = vertices[indices[t * 3]];
            b[t] = vertices[indices[t * 3 + 1]];
            c[t] = vertices[indices[t * 3 + 2]];
            Vector3 cross = Vector3.Cross(b[t] - a[t], c[t] - a[t]);
            if (cross.LengthSquared() < 1e-12f) continue; // degenerate: never the nearest
            normals[t] = Vector3.Normalize(cross);
            Vector3 min = Vector3.Min(a[t], Vector3.Min(b[t], c[t])), max = Vector3.Max(a[t], Vector3.Max(b[t], c[t]));
            for (int x = Cell(min.X); x <= Cell(max.X); x++)
                for (int z = Cell(min.Z); z <= Cell(max.Z); z++)
                {
                    if (!cells.TryGetValue((x, z), out List<int>? list)) cells[(x, z)] = list = new List<int>();
                    list.Add(t);
                }
        }
    }

    /// <summary>
    /// The nearest point within <paramref name="reach"/> of <paramref name="p"/> on a triangle that
    /// faces it (its front side, or the sphere's centre no further than a little behind the face),
    /// with that triangle's normal; false when there is none.
    /// </summary>
    public bool Nearest(Vector3 p, float reach, out Vector3 point, out Vector3 faceNormal)
    {
        point = default;
        faceNormal = default;
        float best = reach * reach;
        bool found = false;
        for (int x = Cell(p.X - reach); x <= Cell(p.X + reach); x++)
            for (int z = Cell(p.Z - reach); z <= Cell(p.Z + reach); z++)
            {
                if (!cells.TryGetValue((x, z), out List<int>? list)) continue;
                foreach (int t in list)
                {
                    if (Vector3.Dot(p - a[t], normals[t]) < -reach * 0.5f) continue; // well behind it
                    Vector3 q = Closest(p, a[t], b[t], c[t]);
                    float d = Vector3.DistanceSquared(p, q);
                    if (d >= best) continue;
                    best = d;
                    point = q;
                    faceNormal = normals[t];
                    found = true;
                }
            }
        return found;
    }

    private int Cell(float v) => (int)MathF.Floor(v / cell);

    // The point of triangle abc nearest p, by the triangle's Voronoi regions.
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
