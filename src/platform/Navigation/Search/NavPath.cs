using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>A planned way: its corners from the start to the goal, and the grid cells it was found over.</summary>
public sealed class NavPath
{
    /// <summary>The turning points, the start first and the goal last.</summary>
    public List<Vector3> Corners { get; } = new();

    /// <summary>The cells of the grid path the corners were pulled straight from, start to goal.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>Length of the corner-to-corner path, metres.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Corners.Count; i++) sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            return sum;
        }
    }

    /// <summary>Makes room for a way of this many cells and corners, so planning one allocates nothing.</summary>
    public void Reserve(int cells, int corners)
    {
        if (Cells.Capacity < cells) Cells.Capacity = cells;
        if (Corners.Capacity < corners) Corners.Capacity = corners;
    }

    public void Clear()
    {
        Corners.Clear();
        Cells.Clear();
    }
}
