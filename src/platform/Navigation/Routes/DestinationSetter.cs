using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// Keeps the <see cref="Seeker"/> beside it routed from this object to <see cref="target"/>: plans at once
/// for a new target, and again when the start or the target has moved more than <see cref="replanDistance"/>,
/// at most once per <see cref="minInterval"/>. Without a target the path is cleared.
/// </summary>
public sealed class DestinationSetter : Component, IFrameCallback
{
    public Transform? target;

    /// <summary>Seconds between two plans at least (a few plans a second at most).</summary>
    public float minInterval = 0.25f;

    /// <summary>How far either end may move before the route is planned again, metres.</summary>
    public float replanDistance = 1f;

    private Seeker? seeker;
    private Transform? plannedTarget;
    private Vector3 plannedFrom, plannedTo;
    private float sincePlan = float.PositiveInfinity;

    public void OnFrame()
    {
        seeker ??= GetComponent<Seeker>();
        if (seeker is null) return;
        sincePlan += Time.DeltaTime;
        if (target == null)
        {
            if (plannedTarget is not null) seeker.ClearPath();
            plannedTarget = null;
            return;
        }
        Vector3 from = Transform.Position, to = target.Position;
        bool newTarget = !ReferenceEquals(target, plannedTarget);
        bool moved = Vector3.DistanceSquared(from, plannedFrom) > replanDistance * replanDistance
            || Vector3.DistanceSquared(to, plannedTo) > replanDistance * replanDistance;
        if (!newTarget && !(moved && sincePlan >= minInterval)) return;
        seeker.StartPath(from, to);
        plannedTarget = target;
        plannedFrom = from;
        plannedTo = to;
        sincePlan = 0f;
    }
}
