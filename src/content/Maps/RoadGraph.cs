using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>A map's street network as data: named nodes on the road surface and the edges that join them both ways.</summary>
public sealed class RoadGraph
{
    public List<(string Name, Vector3 At)> Nodes { get; } = new();
    public List<(int A, int B)> Edges { get; } = new();

    public int Node(string name, Vector3 at)
    {
        int existing = Nodes.FindIndex(n => n.Name == name);
        if (existing >= 0) return existing;
        Nodes.Add((name, at));
        return Nodes.Count - 1;
    }

    public void Join(int a, int b)
    {
        if (a != b && !Edges.Contains((a, b)) && !Edges.Contains((b, a))) Edges.Add((a, b));
    }

    /// <summary>Indices of the nodes reachable from <paramref name="start"/>.</summary>
    public HashSet<int> ReachableFrom(int start)
    {
        var seen = new HashSet<int> { start };
        var open = new Queue<int>();
        open.Enqueue(start);
        while (open.Count > 0)
        {
            int n = open.Dequeue();
            foreach ((int a, int b) in Edges)
            {
                int next = a == n ? b : b == n ? a : -1;
                if (next >= 0 && seen.Add(next)) open.Enqueue(next);
            }
        }
        return seen;
    }

    /// <summary>The node nearest a point on the ground plane.</summary>
    public int Nearest(Vector3 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < Nodes.Count; i++)
        {
            Vector3 d = Nodes[i].At - p;
            float dd = d.X * d.X + d.Z * d.Z;
            if (dd < bestD) { bestD = dd; best = i; }
        }
        return best;
    }
}
