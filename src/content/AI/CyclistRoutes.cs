using Sprocket;

namespace Vantrelio_Pack.Content.AI;

/// <summary>
/// Sends each navigation cyclist of the scene round its route: a cyclist starts toward the first of its
/// targets, and on arriving there is handed the next one (round and round).
/// </summary>
public sealed class CyclistRoutes : Component, IFrameCallback
{
    public sealed class Route
    {
        public AIBicycleController? cyclist;
        public Transform[] targets = [];
        public int next;
        /// <summary>Targets reached so far.</summary>
        public int reached;
    }

    /// <summary>Within this distance of its target a cyclist has arrived.</summary>
    public float arrivalDistance = 4f;
    public List<Route> routes = new();

    public void OnFrame()
    {
        for (int i = 0; i < routes.Count; i++)
        {
            Route r = routes[i];
            if (r.cyclist == null || r.targets.Length == 0) continue;
            if (r.cyclist.target == null || r.cyclist.DistanceToTarget > arrivalDistance) continue;
            r.reached++;
            r.next = (r.next + 1) % r.targets.Length;
            r.cyclist.SetTarget(r.targets[r.next]);
        }
    }
}
