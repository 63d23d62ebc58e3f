namespace Sprocket.Navigation;

/// <summary>How a path search ended.</summary>
public enum PathResult
{
    Found,
    /// <summary>No walkable cell near the start.</summary>
    NoStart,
    /// <summary>No walkable cell near the goal that the start can reach.</summary>
    NoGoal,
}
