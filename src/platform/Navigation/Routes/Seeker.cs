using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>Plans routes over a <see cref="WayGraph"/> and keeps the last one as its current path.</summary>
public sealed class Seeker : Component
{
    public WayGraph? Graph;

    /// <summary>The last planned route, start first; empty before a plan, after a failed one and after <see cref="ClearPath"/>.</summary>
    public List<Vector3> CurrentPath { get; } = new();

    /// <summary>How many plans ran (for tests and the debug overlay).</summary>
    public int Plans { get; private set; }

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/> at once; false (no path) without a graph or a way between them.</summary>
    public bool StartPath(Vector3 from, Vector3 to)
    {
        Plans++;
        if (Graph is null)
        {
            CurrentPath.Clear();
            return false;
        }
        return Graph.FindPath(from, to, CurrentPath);
    }

    public void ClearPath() => CurrentPath.Clear();
}
