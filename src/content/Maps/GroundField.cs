using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A map's ground heights on its terrain grid: the height function, levelled across every ribbon that
/// shapes the ground, in turn (a ribbon levelled later finds the earlier ones' heights where it meets them). Heights between grid points follow the terrain's own triangles, so what stands on
/// <see cref="At"/> stands on the drawn and collided ground. The grid starts a little off the terrain's
/// corner: a ray cast exactly along a shared triangle edge can miss both triangles, and authored places
/// (round numbers) would otherwise lie on the edges.
/// </summary>
public sealed class GroundField
{
    private readonly float[] heights;
    // How firmly each grid point is already held by a ribbon levelled before (1 under its width).
    private readonly float[] held;

    public GroundField(MapTerrain terrain)
    {
        Terrain = terrain;
        Origin = terrain.Min - new Vector2(0.0731f, 0.0593f) * terrain.Cell;
        Columns = (int)MathF.Ceiling((terrain.Max.X - Origin.X) / terrain.Cell);
        Rows = (int)MathF.Ceiling((terrain.Max.Y - Origin.Y) / terrain.Cell);
        heights = new float[(Columns + 1) * (Rows + 1)];
        held = new float[heights.Length];
        for (int r = 0; r <= Rows; r++)
            for (int c = 0; c <= Columns; c++)
            {
                Vector2 p = Point(c, r);
                heights[r * (Columns + 1) + c] = terrain.Height(p.X, p.Y);
            }
    }

    public MapTerrain Terrain { get; }

    /// <summary>The grid's first corner.</summary>
    public Vector2 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }

    public Vector2 Point(int column, int row) => Origin + new Vector2(column, row) * Terrain.Cell;

    public float Vertex(int column, int row) => heights[Math.Clamp(row, 0, Rows) * (Columns + 1) + Math.Clamp(column, 0, Columns)];

    /// <summary>The ground height at a point, on the terrain's triangles; outside the terrain, its edge.</summary>
    public float At(float x, float z)
    {
        float fx = Mathx.Clamp((x - Origin.X) / Terrain.Cell, 0f, Columns - 1e-4f);
        float fz = Mathx.Clamp((z - Origin.Y) / Terrain.Cell, 0f, Rows - 1e-4f);
        int c = (int)fx, r = (int)fz;
        float u = fx - c, v = fz - r;
        float h00 = Vertex(c, r), h10 = Vertex(c + 1, r), h01 = Vertex(c, r + 1), h11 = Vertex(c + 1, r + 1);
        // Each cell is split along its diagonal from (c, r) to (c + 1, r + 1), as the mesh is.
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }

    /// <summary>How firmly a levelled ribbon holds the ground at a point: 1 under its width, 0 beyond its shoulder.</summary>
    public float Held(float x, float z)
    {
        float fx = Mathx.Clamp((x - Origin.X) / Terrain.Cell, 0f, Columns - 1e-4f);
        float fz = Mathx.Clamp((z - Origin.Y) / Terrain.Cell, 0f, Rows - 1e-4f);
        int c = (int)fx, r = (int)fz;
        float u = fx - c, v = fz - r;
        float Get(int cc, int rr) => held[rr * (Columns + 1) + cc];
        return Mathx.Lerp(Mathx.Lerp(Get(c, r), Get(c + 1, r), u), Mathx.Lerp(Get(c, r + 1), Get(c + 1, r + 1), u), v);
    }

    public Vector3 Normal(float x, float z)
    {
        float e = Terrain.Cell * 0.5f;
        return Vec3.Normalized(new Vector3(At(x - e, z) - At(x + e, z), 2f * e, At(x, z - e) - At(x, z + e)));
    }

    /// <summary>
    /// Centre heights for a path on the ground: the ground under it, graded to climb no steeper than
    /// <paramref name="maxGrade"/> (cutting the crests and filling the dips between them by halves), then
    /// smoothed along it; where <paramref name="hold"/> says the ground is already held (by a ribbon it
    /// meets or crosses), it keeps to the ground. <paramref name="spacing"/> is the distance between the
    /// path's points.
    /// </summary>
    public static float[] SmoothHeights(IReadOnlyList<Vector3> path, Func<float, float, float> ground, float spacing, float maxGrade, Func<float, float, float>? hold = null, int radius = 5)
    {
        var h = new float[path.Count];
        for (int i = 0; i < h.Length; i++) h[i] = ground(path[i].X, path[i].Z) + path[i].Y;
        float rise = maxGrade * spacing;
        float[] cut = (float[])h.Clone(), fill = (float[])h.Clone();
        for (int i = 1; i < h.Length; i++) { cut[i] = MathF.Min(cut[i], cut[i - 1] + rise); fill[i] = MathF.Max(fill[i], fill[i - 1] - rise); }
        for (int i = h.Length - 2; i >= 0; i--) { cut[i] = MathF.Min(cut[i], cut[i + 1] + rise); fill[i] = MathF.Max(fill[i], fill[i + 1] - rise); }
        for (int i = 0; i < h.Length; i++) h[i] = (cut[i] + fill[i]) * 0.5f;
        for (int pass = 0; pass < 3; pass++)
        {
            var next = new float[h.Length];
            for (int i = 0; i < h.Length; i++)
            {
                float sum = 0f;
                int n = 0;
                for (int k = Math.Max(0, i - radius); k <= Math.Min(h.Length - 1, i + radius); k++) { sum += h[k]; n++; }
                next[i] = sum / n;
            }
            h = next;
        }
        if (hold is null) return h;
        // Back to the ground where it is held, the correction easing off along the path at under half the grade.
        var correction = new float[h.Length];
        for (int i = 0; i < h.Length; i++) correction[i] = (ground(path[i].X, path[i].Z) + path[i].Y - h[i]) * Mathx.Clamp01(hold(path[i].X, path[i].Z));
        float ease = rise * 0.4f;
        static float Stronger(float here, float carried) => MathF.Abs(carried) > MathF.Abs(here) ? carried : here;
        for (int i = 1; i < h.Length; i++) correction[i] = Stronger(correction[i], correction[i - 1] - Math.Sign(correction[i - 1]) * MathF.Min(ease, MathF.Abs(correction[i - 1])));
        for (int i = h.Length - 2; i >= 0; i--) correction[i] = Stronger(correction[i], correction[i + 1] - Math.Sign(correction[i + 1]) * MathF.Min(ease, MathF.Abs(correction[i + 1])));
        for (int i = 0; i < h.Length; i++) h[i] += correction[i];
        return h;
    }

    /// <summary>
    /// Pulls the grid to a path's heights: fully within the half width, easing off over the shoulder;
    /// ground already held by an earlier ribbon gives way only as far as it is not held.
    /// </summary>
    public void Level(IReadOnlyList<Vector3> path, float halfWidth, float shoulder)
    {
        int count = heights.Length;
        var bestD = new float[count];
        var bestH = new float[count];
        Array.Fill(bestD, float.MaxValue);
        float reach = halfWidth + shoulder;
        for (int i = 1; i < path.Count; i++)
        {
            Vector3 a = path[i - 1], b = path[i];
            int c0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - reach - Origin.X) / Terrain.Cell));
            int c1 = Math.Min(Columns, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + reach - Origin.X) / Terrain.Cell));
            int r0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, b.Z) - reach - Origin.Y) / Terrain.Cell));
            int r1 = Math.Min(Rows, (int)MathF.Ceiling((MathF.Max(a.Z, b.Z) + reach - Origin.Y) / Terrain.Cell));
            Vector2 ab = new(b.X - a.X, b.Z - a.Z);
            float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    Vector2 p = Point(c, r);
                    float t = Mathx.Clamp01(Vector2.Dot(p - new Vector2(a.X, a.Z), ab) / len2);
                    float d = Vector2.Distance(p, new Vector2(a.X, a.Z) + ab * t);
                    int k = r * (Columns + 1) + c;
                    if (d < bestD[k]) { bestD[k] = d; bestH[k] = a.Y + (b.Y - a.Y) * t; }
                }
        }
        for (int k = 0; k < count; k++)
        {
            if (bestD[k] >= reach) continue;
            float w = bestD[k] <= halfWidth ? 1f : 1f - Mathx.SmoothStep(0f, 1f, (bestD[k] - halfWidth) / shoulder);
            heights[k] = Mathx.LerpUnclamped(heights[k], bestH[k], w * (1f - held[k]));
            held[k] = MathF.Max(held[k], w);
        }
    }
}
