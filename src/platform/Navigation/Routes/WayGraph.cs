using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// A network of ways (streets, paths) as points joined both ways, searched with A*. A search starts and
/// ends off the network: each end is snapped to the nearest point of the nearest way (on the ground
/// plane) and the route runs from there along the ways. The working arrays are kept between searches,
/// so a search allocates nothing once the graph has not changed since the last one.
/// </summary>
public sealed class WayGraph
{
    private readonly List<Vector3> nodes = new();
    private readonly List<(int A, int B)> edges = new();

    // Adjacency in compressed rows: the neighbours of node n are targets[offsets[n]..offsets[n + 1]].
    private int[] offsets = [];
    private int[] targets = [];
    private float[] cost = [];
    private int[] parent = [];
    private int[] closedMark = [];
    private int[] heapNode = [];
    private float[] heapKey = [];
    private int[] chain = [];
    private int stamp;
    private bool dirty = true;

    public int NodeCount => nodes.Count;
    public int EdgeCount => edges.Count;
    public Vector3 NodeAt(int i) => nodes[i];
    public (int A, int B) EdgeAt(int i) => edges[i];

    public int AddNode(Vector3 at)
    {
        nodes.Add(at);
        dirty = true;
        return nodes.Count - 1;
    }

    /// <summary>Joins two nodes both ways; a loop or a repeated pair is ignored.</summary>
    public void Join(int a, int b)
    {
        if ((uint)a >= (uint)nodes.Count || (uint)b >= (uint)nodes.Count) throw new ArgumentOutOfRangeException(nameof(a), $"no node {a} or {b}");
        if (a == b || edges.Contains((a, b)) || edges.Contains((b, a))) return;
        edges.Add((a, b));
        dirty = true;
    }

    /// <summary>The way nearest <paramref name="p"/> on the ground plane and the point of it nearest p; false for a graph without ways.</summary>
    public bool NearestWay(Vector3 p, out int edge, out Vector3 point)
    {
        edge = -1;
        point = p;
        float best = float.MaxValue;
        for (int i = 0; i < edges.Count; i++)
        {
            Vector3 q = Closest(nodes[edges[i].A], nodes[edges[i].B], p);
            float dx = q.X - p.X, dz = q.Z - p.Z, d = dx * dx + dz * dz;
            if (d < best) { best = d; edge = i; point = q; }
        }
        return edge >= 0;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with a shortest route from <paramref name="from"/> to <paramref name="to"/>
    /// along the ways: from itself, its snapped point, the nodes passed, the goal's snapped point and the goal.
    /// False (the path left empty) when the graph has no ways or the two ends lie on parts that do not meet.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (!NearestWay(from, out int startEdge, out Vector3 startAt) || !NearestWay(to, out int goalEdge, out Vector3 goalAt)) return false;
        Prepare();
        int n = nodes.Count, start = n, goal = n + 1;
        (int sa, int sb) = edges[startEdge];
        (int ga, int gb) = edges[goalEdge];
        stamp++;
        if (stamp == int.MaxValue) { Array.Clear(closedMark); stamp = 1; }
        for (int i = 0; i < n + 2; i++) { cost[i] = float.PositiveInfinity; parent[i] = -1; }
        int heapCount = 0;
        cost[start] = 0f;
        Push(ref heapCount, start, Vector3.Distance(startAt, goalAt));

        while (heapCount > 0)
        {
            int at = Pop(ref heapCount);
            if (closedMark[at] == stamp) continue;
            closedMark[at] = stamp;
            if (at == goal) break;
            Vector3 here = at == start ? startAt : nodes[at];
            if (at == start)
            {
                Relax(ref heapCount, at, here, sa, goalAt);
                Relax(ref heapCount, at, here, sb, goalAt);
                if (startEdge == goalEdge) Relax(ref heapCount, at, here, goal, goalAt, goalAt);
                continue;
            }
            for (int k = offsets[at]; k < offsets[at + 1]; k++) Relax(ref heapCount, at, here, targets[k], goalAt);
            if (at == ga || at == gb) Relax(ref heapCount, at, here, goal, goalAt, goalAt);
        }
        if (parent[goal] < 0) return false;

        int length = 0;
        for (int v = goal; v >= 0; v = parent[v]) chain[length++] = v;
        Add(path, from);
        for (int i = length - 1; i >= 0; i--)
        {
            int v = chain[i];
            Add(path, v == start ? startAt : v == goal ? goalAt : nodes[v]);
        }
        Add(path, to);
        return true;
    }

    private void Relax(ref int heapCount, int at, Vector3 here, int next, Vector3 goalAt, Vector3? nextAt = null)
    {
        if (closedMark[next] == stamp) return;
        Vector3 there = nextAt ?? nodes[next];
        float g = cost[at] + Vector3.Distance(here, there);
        if (g >= cost[next]) return;
        cost[next] = g;
        parent[next] = at;
        Push(ref heapCount, next, g + Vector3.Distance(there, goalAt));
    }

    // Consecutive points closer than a centimetre are one (an end that lies on a node, say).
    private static void Add(List<Vector3> path, Vector3 p)
    {
        if (path.Count > 0 && Vector3.DistanceSquared(path[^1], p) < 1e-4f) return;
        path.Add(p);
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z, len = dx * dx + dz * dz;
        float t = len <= 0f ? 0f : Math.Clamp(((p.X - a.X) * dx + (p.Z - a.Z) * dz) / len, 0f, 1f);
        return Vector3.Lerp(a, b, t);
    }

    private void Prepare()
    {
        if (!dirty) return;
        dirty = false;
        int n = nodes.Count;
        offsets = new int[n + 1];
        foreach ((int a, int b) in edges) { offsets[a + 1]++; offsets[b + 1]++; }
        for (int i = 0; i < n; i++) offsets[i + 1] += offsets[i];
        targets = new int[edges.Count * 2];
        int[] fill = new int[n];
        foreach ((int a, int b) in edges)
        {
            targets[offsets[a] + fill[a]++] = b;
            targets[offsets[b] + fill[b]++] = a;
        }
        cost = new float[n + 2];
        parent = new int[n + 2];
        closedMark = new int[n + 2];
        chain = new int[n + 2];
        // Each relaxation pushes at most once: every way both ways, plus the two ends' links.
        heapNode = new int[edges.Count * 2 + 8];
        heapKey = new float[heapNode.Length];
        stamp = 0;
    }

    private void Push(ref int count, int node, float key)
    {
        int i = count++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heapKey[up] <= key) break;
            heapNode[i] = heapNode[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    private int Pop(ref int count)
    {
        int top = heapNode[0];
        int lastNode = heapNode[--count];
        float lastKey = heapKey[count];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= count) break;
            if (child + 1 < count && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapNode[i] = heapNode[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
