using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// A baked walkability grid: square cells in the xz plane, each walkable or not, with the ground height
/// under its centre, which of its eight neighbours it may be left for (diagonals only when both cells
/// beside the diagonal may be entered too, so a path never cuts a blocked corner) and a region number
/// (cells that reach each other share one). Read-only once baked; main thread.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Steps to the eight neighbours: four sides first, then the diagonals.</summary>
    internal static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    internal static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    internal readonly float[] heights;
    internal readonly byte[] exits;
    internal readonly int[] regions;
    private readonly float originX, originZ;

    internal NavGrid(NavGridSettings settings, float[] heights, byte[] exits, int[] regions)
    {
        Settings = settings;
        Width = settings.Width;
        Depth = settings.Depth;
        CellSize = settings.CellSize;
        originX = settings.Center.X - Width * CellSize * 0.5f;
        originZ = settings.Center.Z - Depth * CellSize * 0.5f;
        this.heights = heights;
        this.exits = exits;
        this.regions = regions;
    }

    public NavGridSettings Settings { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Width * Depth;

    /// <summary>How many cells are walkable.</summary>
    public int WalkableCount { get; internal set; }

    /// <summary>Seconds the bake took.</summary>
    public double BakeSeconds { get; internal set; }

    /// <summary>Walkable cells' outlines for drawing, built on first use.</summary>
    internal List<(Vector3 From, Vector3 To)>? outline;
    internal int outlineEdges;

    public bool IsWalkable(int cell) => (uint)cell < (uint)heights.Length && regions[cell] > 0;

    /// <summary>The ground height under a cell's centre; NaN for a cell with no ground.</summary>
    public float HeightOf(int cell) => heights[cell];

    /// <summary>The region a walkable cell belongs to (cells of one region reach each other); 0 when blocked.</summary>
    public int RegionOf(int cell) => regions[cell];

    /// <summary>Whether a walker may go from <paramref name="cell"/> straight to its neighbour in direction <paramref name="dir"/> (0–7).</summary>
    public bool CanStep(int cell, int dir) => (exits[cell] & (1 << dir)) != 0;

    public int X(int cell) => cell % Width;
    public int Z(int cell) => cell / Width;
    public int Index(int x, int z) => z * Width + x;

    /// <summary>The cell under a point; false when the point is off the grid.</summary>
    public bool TryCell(Vector3 point, out int cell)
    {
        int x = (int)MathF.Floor((point.X - originX) / CellSize);
        int z = (int)MathF.Floor((point.Z - originZ) / CellSize);
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) { cell = -1; return false; }
        cell = z * Width + x;
        return true;
    }

    /// <summary>The centre of a cell on its ground (at the covered box's bottom where it has none).</summary>
    public Vector3 CellCenter(int cell)
    {
        float h = heights[cell];
        if (float.IsNaN(h)) h = Settings.Center.Y - Settings.Size.Y * 0.5f;
        return new Vector3(originX + (X(cell) + 0.5f) * CellSize, h, originZ + (Z(cell) + 0.5f) * CellSize);
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> (by the distance to the cells' centres on their
    /// ground, so a roof is far from the street below it) within <paramref name="maxDistance"/>, in
    /// <paramref name="region"/> when that is above 0. False when none is.
    /// </summary>
    public bool TryNearestWalkable(Vector3 point, float maxDistance, int region, out int cell)
    {
        cell = -1;
        float fx = (point.X - originX) / CellSize - 0.5f, fz = (point.Z - originZ) / CellSize - 0.5f;
        int cx = (int)MathF.Round(fx), cz = (int)MathF.Round(fz);
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = maxDistance * maxDistance;
        for (int dz = -reach; dz <= reach; dz++)
        {
            int z = cz + dz;
            if ((uint)z >= (uint)Depth) continue;
            for (int dx = -reach; dx <= reach; dx++)
            {
                int x = cx + dx;
                if ((uint)x >= (uint)Width) continue;
                int i = z * Width + x;
                int r = regions[i];
                if (r == 0 || (region > 0 && r != region)) continue;
                float ex = (x - fx) * CellSize, ez = (z - fz) * CellSize, ey = heights[i] - point.Y;
                float d = ex * ex + ez * ez + ey * ey;
                if (d <= best) { best = d; cell = i; }
            }
        }
        return cell >= 0;
    }

    /// <summary>Whether <paramref name="point"/> stands on a walkable cell: over it, and no farther above or below its ground than a step.</summary>
    public bool TryWalkableCell(Vector3 point, out int cell) =>
        TryCell(point, out cell) && regions[cell] > 0 && MathF.Abs(point.Y - heights[cell]) <= MathF.Max(Settings.MaxStep, 0.5f);

    /// <summary>
    /// Whether a walker can go in a straight line from <paramref name="from"/> to <paramref name="to"/>
    /// over walkable cells, taking only steps the grid allows (through a cell corner only where both
    /// cells beside it may be entered). Both points must be on walkable cells.
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        if (!TryCell(from, out int cell) || !TryCell(to, out int end) || regions[cell] == 0 || regions[end] == 0) return false;
        float ax = (from.X - originX) / CellSize, az = (from.Z - originZ) / CellSize;
        float dx = (to.X - originX) / CellSize - ax, dz = (to.Z - originZ) / CellSize - az;
        int x = X(cell), z = Z(cell);
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0, sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        // Distances along the line (0..1) to the next vertical and horizontal cell border.
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - ax) * tDeltaX : sx < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - az) * tDeltaZ : sz < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        const float cornerSlack = 1e-4f;
        int guard = Width + Depth + 4;
        while (cell != end && guard-- > 0)
        {
            int dir;
            if (MathF.Abs(tMaxX - tMaxZ) < cornerSlack)
            {
                if (tMaxX > 1f + cornerSlack) break;
                dir = DirectionOf(sx, sz);
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                x += sx; z += sz;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f + cornerSlack) break;
                dir = DirectionOf(sx, 0);
                tMaxX += tDeltaX;
                x += sx;
            }
            else
            {
                if (tMaxZ > 1f + cornerSlack) break;
                dir = DirectionOf(0, sz);
                tMaxZ += tDeltaZ;
                z += sz;
            }
            if (!CanStep(cell, dir)) return false;
            cell = z * Width + x;
        }
        return cell == end;
    }

    internal static int DirectionOf(int dx, int dz)
    {
        for (int d = 0; d < 8; d++)
            if (StepX[d] == dx && StepZ[d] == dz) return d;
        return -1;
    }

    /// <summary>Octile distance between two cells' centres, metres: the length of the shortest 8-neighbour walk on open ground.</summary>
    public float OctileDistance(int a, int b)
    {
        int dx = Math.Abs(X(a) - X(b)), dz = Math.Abs(Z(a) - Z(b));
        return CellSize * (Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz));
    }
}
