using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Every frame: the rubber band, steering for the follow point round obstacles, the stuck check, inputs.
public sealed partial class AdaptiveAIBicycleController
{
    /// <summary>Below this speed under throttle the rider counts as stuck.</summary>
    public const float StuckSpeed = 0.5f;
    public const float ProbeLength = 15f;
    public const float ProbeAngle = 30f;
    public const float SideProbeLength = 7.5f;

    // The rider followed: the hub's local player as soon as there is one (another rider tagged "Player"
    // may have stood in before the player's bicycle was spawned), else the one found earlier.
    private Transform? Player()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is { } local && local.Transform != playerTransform && IsOther(local, GameObject))
            playerTransform = local.Transform;
        return playerTransform != null ? playerTransform : null;
    }

    private void RubberBand(float dt)
    {
        if (!aiSettings.enableRubberBand || Player() is not { } player) return;
        distanceToPlayer = Vector3.Distance(Transform.Position, player.Position);
        // Kept as tuned: far riders aim at 0.7 and near ones at 1.3 (exactly at either distance, 1).
        float aim = distanceToPlayer > aiSettings.catchUpDistance ? 0.7f
            : distanceToPlayer < aiSettings.slowDownDistance ? 1.3f : 1f;
        speedMultiplier = Mathx.Lerp(speedMultiplier, aim, dt * aiSettings.rubberBandStrength);
    }

    private void Navigate(float dt)
    {
        if (Player() is null) playerTransform = FindPlayer();
        if (Player() is not { } player)
        {
            targetDirection = Transform.Forward;
            currentSteerInput = 0f;
            return;
        }
        Vector3 follow = player.Position - 10f * player.Forward + 3f * player.Right;
        Vector3 aim = CalculateObstacleAvoidance(follow);
        targetDirection = Vec3.Normalized(aim - Transform.Position);
        float wanted = Transform.InverseTransformDirection(targetDirection).X * waypointSystem.steerSensitivity;
        currentSteerInput = Mathx.Clamp(Mathx.Lerp(currentSteerInput, wanted, 2f * dt), -1f, 1f);
    }

    /// <summary>
    /// The point to steer for on the way to <paramref name="target"/>: the target itself while the three
    /// probes ahead (straight, 30° either side) see nothing; else a point to one side of the first
    /// obstacle seen, whichever side is free and nearer the target, or straight back when both are shut.
    /// </summary>
    public Vector3 CalculateObstacleAvoidance(Vector3 target)
    {
        Vector3 at = Transform.Position;
        Vector3 dir = Vec3.Normalized(target - at);
        if (dir == Vector3.Zero) return target;
        int mask = waypointSystem.obstacleLayer;
        Vector3 eye = at + new Vector3(0f, 0.5f, 0f);
        bool seen = false;
        RaycastHit hit = default;
        for (int probe = 0; probe < 3 && !seen; probe++)
        {
            Vector3 look = probe == 0 ? dir : Rot.Apply(Rot.AngleAxis(probe == 1 ? -ProbeAngle : ProbeAngle, Vec3.Up), dir);
            seen = probes!.Ray(eye, look, ProbeLength, mask, out hit);
        }
        if (!seen) return target;
        // A surface facing straight up (a ramp ahead) has no side of its own: the rider's right stands in.
        Vector3 side = Vector3.Cross(hit.Normal, Vec3.Up);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Transform.Right;
        float r = waypointSystem.avoidanceRadius;
        Vector3 a = at + side * r, b = at - side * r;
        bool aShut = probes!.Ray(at, a - at, SideProbeLength, mask, out _);
        bool bShut = probes.Ray(at, b - at, SideProbeLength, mask, out _);
        if (aShut && bShut) return at - 5f * Transform.Forward;
        if (aShut) return b;
        if (bShut) return a;
        return Vector3.DistanceSquared(a, target) < Vector3.DistanceSquared(b, target) ? a : b;
    }

    // Stuck: pedalling yet slower than walking pace, for longer than the limit. Speed is measured as the
    // distance covered over the frame time, so it means the same at every frame rate.
    private void CheckStuck(float dt)
    {
        Vector3 at = Transform.Position;
        float moved = Vector3.Distance(at, lastPosition);
        if (dt > 0f && moved < StuckSpeed * dt && currentAccelInput > 0.1f)
        {
            stuckTimer += dt;
            if (stuckTimer > maxStuckTime)
            {
                PerformUnstuckManeuver();
                stuckTimer = 0f;
            }
        }
        else stuckTimer = 0f;
        lastPosition = at;
    }

    /// <summary>One of three ways out, at random: let go of the pedals and turn, hop, or pedal hard at full lock.</summary>
    public void PerformUnstuckManeuver()
    {
        UnstuckCount++;
        float r = Random.Value;
        if (r < 0.4f)
        {
            currentAccelInput = -0.5f;
            currentSteerInput = Random.Range(-1f, 1f);
        }
        else if (r < 0.7f) drivenBicycle?.AIBunnyHop();
        else
        {
            currentSteerInput = Random.Value > 0.5f ? 1f : -1f;
            currentAccelInput = 0.8f;
        }
    }

    private void ApplyInputs(float dt)
    {
        currentSpeed = bicycleRigidbody != null ? bicycleRigidbody.Velocity.Length() : 0f;
        float gap = targetSpeed - currentSpeed;
        if (gap > 2f)
        {
            currentAccelInput = Mathx.Lerp(currentAccelInput, 0.8f, 1.5f * dt);
            currentBrakeInput = Mathx.Lerp(currentBrakeInput, 0f, 3f * dt);
        }
        else if (gap < -2f)
        {
            currentAccelInput = Mathx.Lerp(currentAccelInput, 0f, 2f * dt);
            currentBrakeInput = Mathx.Lerp(currentBrakeInput, 0.6f, 2f * dt);
        }
        else
        {
            currentAccelInput = Mathx.Lerp(currentAccelInput, Mathx.Clamp(gap / 5f + 0.3f, 0f, 1f), dt);
            currentBrakeInput = Mathx.Lerp(currentBrakeInput, 0f, 2f * dt);
        }
        currentAccelInput = Mathx.Clamp01(currentAccelInput);
        currentBrakeInput = Mathx.Clamp01(currentBrakeInput);
        currentSteerInput = Mathx.Clamp(currentSteerInput, -1f, 1f);
        drivenBicycle?.SetAIInputs(currentAccelInput, currentSteerInput, currentBrakeInput, shouldSprint);
    }
}
