using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// Shortest paths over a <see cref="NavGrid"/>: A* across the eight neighbours (a diagonal only where
/// the grid lets it pass, so no blocked corner is cut), with the octile distance as its estimate, then
/// line-of-sight smoothing that keeps only the corners the way has to turn at. Every buffer is made
/// once for the grid, so a search allocates nothing. Main thread; one search at a time.
/// </summary>
public sealed class GridPathSearch
{
    private static readonly float Diagonal = MathF.Sqrt(2f);
    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heap;
    private readonly float[] heapKey;
    private readonly float[] heapCost;
    private readonly int[] heapSlot;
    private int heapCount;
    private int stamp;

    public GridPathSearch(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.CellCount;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[n];
        heapKey = new float[n];
        heapCost = new float[n];
        heapSlot = new int[n];
    }

    public NavGrid Grid => grid;

    /// <summary>Cells the last search took off its open list.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>: each end is
    /// moved to the nearest walkable cell within <paramref name="snap"/> metres (the goal only to cells the
    /// start can reach), then the grid path is searched and smoothed. The path's corners start at
    /// <paramref name="from"/> when it is on a walkable cell, else at that cell's centre, and end likewise.
    /// </summary>
    public PathResult Plan(Vector3 from, Vector3 to, float snap, NavPath path)
    {
        path.Clear();
        if (!Snap(from, snap, 0, out int start)) return PathResult.NoStart;
        if (!Snap(to, snap, grid.RegionOf(start), out int goal)) return PathResult.NoGoal;
        if (!Search(start, goal, path.Cells)) return PathResult.NoGoal;
        Vector3 a = OnCell(from, start), b = OnCell(to, goal);
        Smooth(a, b, path.Cells, path.Corners);
        return PathResult.Found;
    }

    private bool Snap(Vector3 p, float snap, int region, out int cell)
    {
        if (grid.TryWalkableCell(p, out cell) && (region == 0 || grid.RegionOf(cell) == region)) return true;
        return grid.TryNearestWalkable(p, snap, region, out cell);
    }

    // The point itself, on its cell's ground, when it lies on that cell; else the cell's centre.
    private Vector3 OnCell(Vector3 p, int cell)
    {
        Vector3 c = grid.CellCenter(cell);
        return grid.TryCell(p, out int at) && at == cell ? new Vector3(p.X, c.Y, p.Z) : c;
    }

    /// <summary>A* from one cell to another; the cells of the shortest 8-neighbour walk into <paramref name="cells"/>, start first.</summary>
    public bool Search(int start, int goal, List<int> cells)
    {
        cells.Clear();
        Expanded = 0;
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal) || grid.RegionOf(start) != grid.RegionOf(goal)) return false;
        if (++stamp == int.MaxValue) ResetStamps();
        heapCount = 0;
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        Push(start, Estimate(start, goal), 0f);
        int w = grid.Width;
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c] == stamp) continue;
            closed[c] = stamp;
            Expanded++;
            if (c == goal) break;
            int x = c % w, z = c / w;
            for (int dir = 0; dir < 8; dir++)
            {
                if (!grid.CanStep(c, dir)) continue;
                int nb = (z + NavGrid.StepZ[dir]) * w + x + NavGrid.StepX[dir];
                if (closed[nb] == stamp) continue;
                float g = cost[c] + (dir < 4 ? 1f : Diagonal) * grid.CellSize;
                if (seen[nb] == stamp && g >= cost[nb]) continue;
                cost[nb] = g;
                parent[nb] = c;
                bool queued = seen[nb] == stamp;
                seen[nb] = stamp;
                float f = g + Estimate(nb, goal);
                if (queued && heapSlot[nb] >= 0) Lower(nb, f, g);
                else Push(nb, f, g);
            }
        }
        if (closed[goal] != stamp) return false;
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        return true;
    }

    /// <summary>Length of the last search's grid path, metres.</summary>
    public float CostTo(int cell) => seen[cell] == stamp ? cost[cell] : float.PositiveInfinity;

    /// <summary>
    /// Pulls a grid path straight: from each corner, on to the farthest cell of the path still in line of
    /// sight, and from the last corner to the goal.
    /// </summary>
    public void Smooth(Vector3 start, Vector3 goal, List<int> cells, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        Vector3 anchor = start;
        int i = 0, last = cells.Count - 1;
        while (i < last)
        {
            if (grid.LineOfSight(anchor, goal)) break;
            int k = i + 1;
            while (k + 1 <= last && grid.LineOfSight(anchor, grid.CellCenter(cells[k + 1]))) k++;
            anchor = grid.CellCenter(cells[k]);
            corners.Add(anchor);
            i = k;
        }
        if (corners[^1] != goal) corners.Add(goal);
    }

    private float Estimate(int a, int b) => grid.OctileDistance(a, b);

    private void ResetStamps()
    {
        Array.Clear(seen);
        Array.Clear(closed);
        stamp = 1;
    }

    // ----- a binary heap of cells keyed by f, lowest first; of equal f the one farther along (higher g) -----

    private bool Before(int a, int b) => heapKey[a] < heapKey[b] || (heapKey[a] == heapKey[b] && heapCost[a] > heapCost[b]);

    private void Push(int cell, float key, float g)
    {
        int i = heapCount++;
        heap[i] = cell;
        heapKey[i] = key;
        heapCost[i] = g;
        heapSlot[cell] = i;
        Up(i);
    }

    private int Pop()
    {
        int top = heap[0];
        heapSlot[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapKey[0] = heapKey[heapCount];
            heapCost[0] = heapCost[heapCount];
            heapSlot[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Lower(int cell, float key, float g)
    {
        int i = heapSlot[cell];
        heapKey[i] = key;
        heapCost[i] = g;
        Up(i);
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Before(i, p)) break;
            Swap(i, p);
            i = p;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < heapCount && Before(l, m)) m = l;
            if (r < heapCount && Before(r, m)) m = r;
            if (m == i) return;
            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        (heapKey[a], heapKey[b]) = (heapKey[b], heapKey[a]);
        (heapCost[a], heapCost[b]) = (heapCost[b], heapCost[a]);
        heapSlot[heap[a]] = a;
        heapSlot[heap[b]] = b;
    }
}
