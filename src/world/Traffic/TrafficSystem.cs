using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The traffic of a map: cars driven round every lane loop of the scene (objects named
/// "TrafficLane …", one child per place, in driving order) at 10 to 20 m/s. Each car slows for the
/// curves, keeps its gap to the car ahead and brakes for a bicycle, a rider or a fallen rider in its
/// lane. Every peer runs its own traffic; a scene without lane loops has none.
/// </summary>
public sealed class TrafficSystem : Component, IPhysicsStepCallback
{
    public const string LanePrefix = "TrafficLane ";

    /// <summary>The car models, picked at random; each a root with a kinematic body and one collider tagged "IaCar".</summary>
    public List<GameObject> carTemplates = new();

    /// <summary>Where the car models come from when none are given: asked only when the scene has lanes.</summary>
    public Func<IEnumerable<GameObject>>? templateSource;

    public float minSpeed = 10f;
    public float maxSpeed = 20f;

    /// <summary>One car for this many metres of lane, and never more than <see cref="maxCarsPerLane"/>.</summary>
    public float metresPerCar = 75f;
    public int maxCarsPerLane = 8;

    /// <summary>Easy braking for curves and queues (m/s²); the hardest the brakes can do; pulling away.</summary>
    public float comfortBraking = 4f;
    public float hardBraking = 9f;
    public float acceleration = 2.5f;

    /// <summary>How far ahead a driver looks, what he leaves to the car in front and to a rider.</summary>
    public float lookAhead = 60f;
    public float carGap = 3f;
    public float riderGap = 3.5f;

    /// <summary>Half the width of the lane a driver watches for riders.</summary>
    public float laneHalfWidth = 1.6f;

    private readonly List<(TrafficLane Lane, List<TrafficCar> Cars)> lanes = new();
    private readonly List<(RigidBody Body, BicycleStatus? Status)> riders = new();
    private readonly List<Vector3> obstacles = new();
    private readonly List<Vector3> obstacleVelocities = new();
    private float ridersRefreshedAt = float.NegativeInfinity;
    private float[] targets = [];

    public IReadOnlyList<TrafficLane> Lanes => lanes.Select(l => l.Lane).ToArray();

    public IEnumerable<TrafficCar> Cars => lanes.SelectMany(l => l.Cars);

    protected override void OnStart()
    {
        foreach (GameObject root in Engine.Roots.ToArray())
        {
            if (!root.Name.StartsWith(LanePrefix, StringComparison.Ordinal) || root.Transform.ChildCount < 3) continue;
            var places = new List<Vector3>();
            foreach (Transform place in root.Transform.Children) places.Add(place.Position);
            try { AddLane(new TrafficLane(root.Name, places)); }
            catch (ArgumentException e) { Log.Warning($"[TrafficSystem] {e.Message}; the lane has no cars."); }
        }
        if (lanes.Count > 0) Log.Info($"[TrafficSystem] {Cars.Count()} cars on {lanes.Count} lanes");
    }

    /// <summary>Puts cars on a lane: evenly spread with a little jitter, each with its own cruising speed.</summary>
    public void AddLane(TrafficLane lane, int? cars = null)
    {
        var list = new List<TrafficCar>();
        lanes.Add((lane, list));
        if (carTemplates.Count == 0 && templateSource is not null) carTemplates.AddRange(templateSource());
        if (carTemplates.Count == 0) return;
        int count = cars ?? Math.Clamp((int)(lane.Length / metresPerCar), lane.Length > 80f ? 1 : 0, maxCarsPerLane);
        float spacing = lane.Length / Math.Max(1, count);
        float offset = Engine.Random.Range(0f, lane.Length);
        for (int i = 0; i < count; i++)
        {
            GameObject template = carTemplates[(int)((Engine.Random.NextUInt() >> 1) % (uint)carTemplates.Count)];
            GameObject car = Instantiate(template);
            car.Name = $"{template.Name} {lanes.Count}.{i + 1}";
            TrafficCar driver = car.GetComponent<TrafficCar>() ?? car.AddComponent<TrafficCar>();
            driver.cruiseSpeed = Engine.Random.Range(minSpeed, maxSpeed);
            driver.PlaceOn(lane, offset + i * spacing + Engine.Random.Range(-0.2f, 0.2f) * spacing);
            list.Add(driver);
        }
        // Nobody overtakes in a lane, so the order by distance stays the order of the queue.
        list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    public void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        RefreshObstacles();
        foreach ((TrafficLane lane, List<TrafficCar> cars) in lanes)
        {
            if (targets.Length < cars.Count) targets = new float[cars.Count];
            // Decide every car's speed from where all stand now, then move them all.
            for (int i = 0; i < cars.Count; i++) targets[i] = TargetSpeed(lane, cars, i, dt);
            for (int i = 0; i < cars.Count; i++) if (cars[i] != null) cars[i].Drive(targets[i], dt);
        }
    }

    private float TargetSpeed(TrafficLane lane, List<TrafficCar> cars, int index, float dt)
    {
        TrafficCar car = cars[index];
        if (car == null) return 0f;
        float limit = MathF.Min(car.cruiseSpeed, lane.SpeedLimitAhead(car.Distance, lookAhead, comfortBraking));

        if (cars.Count > 1)
        {
            TrafficCar ahead = cars[(index + 1) % cars.Count];
            if (ahead != null)
            {
                float gap = lane.Wrap(ahead.Distance - car.Distance) - ahead.halfLength - car.halfLength - carGap;
                limit = MathF.Min(limit, Following(gap, ahead.Speed));
            }
        }

        float front = car.Distance + car.halfLength;
        Vector3 heading = lane.HeadingAt(car.Distance);
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (!lane.InLaneAhead(obstacles[i], front, lookAhead, laneHalfWidth, out float ahead)) continue;
            float along = MathF.Max(0f, Vector3.Dot(obstacleVelocities[i], heading));
            limit = MathF.Min(limit, Following(ahead - riderGap, along));
        }

        float speed = car.Speed;
        return limit < speed ? MathF.Max(limit, speed - hardBraking * dt) : MathF.Min(limit, speed + acceleration * dt);
    }

    // The speed that still stops (or matches the leader's speed) within the gap at easy braking; a gap
    // already too short asks for less than the leader's speed, so it opens again.
    private float Following(float gap, float leaderSpeed) =>
        gap >= 0f ? MathF.Sqrt(leaderSpeed * leaderSpeed + 2f * comfortBraking * gap) : MathF.Max(0f, leaderSpeed + 2f * gap);

    // Riders come and go (spawns, swaps, other peers), so the list is looked up twice a second; where
    // each stands is read every step. A fallen rider's ragdoll counts as well as the bicycle.
    private void RefreshObstacles()
    {
        if (Time.Time - ridersRefreshedAt >= 0.5f)
        {
            ridersRefreshedAt = Time.Time;
            riders.Clear();
            // By their fall state, which stays switched on while the rider is down (the bicycle's
            // controller does not); the search adds each and never stops, so it allocates nothing.
            Engine.FindFirst<BicycleStatus, List<(RigidBody, BicycleStatus?)>>(riders, static (status, list) =>
            {
                if (status.GetComponent<RigidBody>() is { } rb) list.Add((rb, status));
                return false;
            });
        }
        obstacles.Clear();
        obstacleVelocities.Clear();
        foreach ((RigidBody body, BicycleStatus? status) in riders)
        {
            if (body == null) continue;
            obstacles.Add(body.Position);
            obstacleVelocities.Add(body.Velocity);
            if (status != null && status.instantiatedRagdoll is { } ragdoll && ragdoll
                && ragdoll.GetComponentInChildren<RigidBody>() is { } limb)
            {
                obstacles.Add(limb.Position);
                obstacleVelocities.Add(limb.Velocity);
            }
        }
    }
}
