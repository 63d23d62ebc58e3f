using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// The optional waypoint list, and the F3 view of it.
public sealed partial class AdaptiveAIBicycleController
{
    private static readonly Color WaypointColor = new(0.2f, 0.4f, 1f);
    private static readonly Color CurrentColor = new(1f, 0.15f, 0.1f);
    private static readonly Color AimColor = new(0.1f, 1f, 0.2f);

    /// <summary>The waypoint after the current one; past the end the first when looping, else the last; none without waypoints.</summary>
    public Transform? GetNextWaypoint()
    {
        Transform[]? list = waypointSystem.waypoints;
        if (list is null || list.Length == 0) return null;
        int next = waypointSystem.currentWaypointIndex + 1;
        if (next >= list.Length) next = waypointSystem.loopWaypoints ? 0 : list.Length - 1;
        return list[Math.Max(0, next)];
    }

    /// <summary>
    /// How hard the coming corner is, as a speed factor: 1 for gentle ones (45° or less), down toward
    /// <see cref="AISettings.corneringSkill"/> for a hairpin; 1 with fewer than two waypoints.
    /// </summary>
    public float CalculateCornerDifficulty()
    {
        Transform[]? list = waypointSystem.waypoints;
        if (list is null || list.Length < 2) return 1f;
        Transform current = list[Mathx.Clamp(waypointSystem.currentWaypointIndex, 0, list.Length - 1)];
        Transform? next = GetNextWaypoint();
        if (current == null || next == null) return 1f;
        Vector3 toCurrent = current.Position - Transform.Position, onward = next.Position - current.Position;
        if (toCurrent == Vector3.Zero || onward == Vector3.Zero) return 1f;
        float angle = Vec3.Angle(toCurrent, onward);
        return angle > 45f ? 1f + Mathx.Clamp01(angle / 180f) * (aiSettings.corneringSkill - 1f) : 1f;
    }

    // F3: the waypoints and their order, the current one larger and red, and where the rider aims.
    public void OnAfterFrame()
    {
        if (Engine.Services.TryGet<IDebugDraw>() is not { Enabled: true } draw) return;
        Transform[]? list = waypointSystem.waypoints;
        if (list is not null)
        {
            float r = waypointSystem.waypointRadius;
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] == null) continue;
                draw.WireSphere(list[i].Position, r, WaypointColor);
                if (i + 1 < list.Length && list[i + 1] != null) draw.Line(list[i].Position, list[i + 1].Position, WaypointColor);
            }
            int current = waypointSystem.currentWaypointIndex;
            if ((uint)current < (uint)list.Length && list[current] != null) draw.WireSphere(list[current].Position, 1.2f * r, CurrentColor);
        }
        if (isRacing) draw.Line(Transform.Position, Transform.Position + 10f * targetDirection, AimColor);
    }
}
