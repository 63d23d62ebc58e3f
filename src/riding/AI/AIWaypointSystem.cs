using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Steering, obstacle probes and an optional list of waypoints of an adaptive AI rider.</summary>
[Serializable]
public sealed class AIWaypointSystem
{
    public Transform[]? waypoints;
    public int currentWaypointIndex;
    public float waypointRadius = 5f;
    public bool loopWaypoints = true;
    public float steerSensitivity = 2f;
    public float lookAheadDistance = 10f;
    public bool smoothSteering = true;
    /// <summary>What the probes see; layer 0 alone unless set.</summary>
    public int obstacleLayer = 1;
    public float avoidanceRadius = 3f;
    public float avoidanceForce = 2f;
}
