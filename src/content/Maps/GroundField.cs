using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// A map's ground heights on its terrain grid: the height function, levelled across every ribbon that
/// shapes the ground. Heights between grid points follow the terrain's own triangles, so what stands on
/// <see cref="At"/> stands on the drawn and collided ground. The grid starts a little off the terrain's
/// corner: a ray cast exactly along a shared triangle edge can miss both triangles, and authored places
/// (round numbers) would otherwise lie on the edges.
/// </summary>
public sealed class GroundField
{
    private readonly float[] heights;

    public GroundField(MapTerrain terrain, IEnumerable<(IReadOnlyList<Vector3> Path, float HalfWidth, float Shoulder)> levellers)
    {
        Terrain = terrain;
        Origin = terrain.Min - new Vector2(0.0731f, 0.0593f) * terrain.Cell;
        Columns = (int)MathF.Ceiling((terrain.Max.X - Origin.X) / terrain.Cell);
        Rows = (int)MathF.Ceiling((terrain.Max.Y - Origin.Y) / terrain.Cell);
        heights = new float[(Columns + 1) * (Rows + 1)];
        for (int r = 0; r <= Rows; r++)
            for (int c = 0; c <= Columns; c++)
            {
                Vector2 p = Point(c, r);
                heights[r * (Columns + 1) + c] = terrain.Height(p.X, p.Y);
            }
        foreach (var l in levellers) Level(l.Path, l.HalfWidth, l.Shoulder);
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

    public Vector3 Normal(float x, float z)
    {
        float e = Terrain.Cell * 0.5f;
        return Vec3.Normalized(new Vector3(At(x - e, z) - At(x + e, z), 2f * e, At(x, z - e) - At(x, z + e)));
    }

    /// <summary>Centre heights for a path on the ground: the ground under it, smoothed along it.</summary>
    public static float[] SmoothHeights(IReadOnlyList<Vector3> path, Func<float, float, float> ground, int radius = 5)
    {
        var h = new float[path.Count];
        for (int i = 0; i < h.Length; i++) h[i] = ground(path[i].X, path[i].Z) + path[i].Y;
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
        return h;
    }

    // Pulls the grid to the path's heights: fully within the half width, easing off over the shoulder.
    private void Level(IReadOnlyList<Vector3> path, float halfWidth, float shoulder)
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
            heights[k] = Mathx.LerpUnclamped(heights[k], bestH[k], w);
        }
    }
}
