using System.Numerics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Chooses where a rider enters the map. The turn (the rider's place among the players) picks the
/// first point to try, going round; a point with another rider within <see cref="ClearRadius"/> is
/// skipped so that riders joining together do not knock each other off. When every point is taken the
/// turn's own point is used.
/// </summary>
public static class SpawnPointPicker
{
    public const float ClearRadius = 3f;

    /// <summary>The index of the chosen point, or -1 when there is none.</summary>
    public static int Pick(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3> riders, int turn)
    {
        if (points.Count == 0) return -1;
        int start = ((turn % points.Count) + points.Count) % points.Count;
        for (int k = 0; k < points.Count; k++)
        {
            int i = (start + k) % points.Count;
            if (IsClear(points[i], riders)) return i;
        }
        return start;
    }

    private static bool IsClear(Vector3 point, IReadOnlyList<Vector3> riders)
    {
        foreach (Vector3 r in riders)
            if (Vector3.DistanceSquared(point, r) < ClearRadius * ClearRadius) return false;
        return true;
    }
}
