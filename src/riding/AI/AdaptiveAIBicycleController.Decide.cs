using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// The decision every half second or so: speed, overtaking, mistakes.
public sealed partial class AdaptiveAIBicycleController
{
    public const float OvertakeRange = 15f;
    public const float CloseToPlayer = 5f;

    private readonly Collider[] nearby = new Collider[64];
    private readonly GameObject?[] counted = new GameObject?[16];

    private void Decide()
    {
        nextDecisionTime = Time.Time + decisionInterval + Random.Range(-0.1f, 0.1f);
        AISettings s = aiSettings;
        targetSpeed = Mathx.Clamp(s.baseSpeed * s.difficultyMultiplier * speedMultiplier, 0f, s.maxSpeed) * (1f - 0.5f * MathF.Abs(currentSteerInput));
        // Measured here, so the first decision and a rider with the rubber band off see the player too.
        if (Player() is { } player)
        {
            distanceToPlayer = Vector3.Distance(Transform.Position, player.Position);
            if (distanceToPlayer < CloseToPlayer) targetSpeed *= 0.6f;
        }
        shouldSprint = Random.Value < 0.1f && currentSpeed > 0.8f * s.baseSpeed;
        Overtake();
        MakeMistakes();
    }

    /// <summary>One draw per other rider ahead within range, whatever the number of its colliders; never for itself.</summary>
    private void Overtake()
    {
        Vector3 at = Transform.Position, forward = Transform.Forward;
        int hits = probes!.Overlap(at, OvertakeRange, nearby);
        int seen = 0;
        float chance = aiSettings.overtakingAggression * aiSettings.difficultyMultiplier;
        for (int i = 0; i < hits; i++)
        {
            GameObject? rider = RiderOf(nearby[i]);
            nearby[i] = null!;
            if (rider == null || rider == GameObject || Counted(rider, seen)) continue;
            if (seen < counted.Length) counted[seen++] = rider;
            Vector3 to = Vec3.Normalized(rider.Transform.Position - at);
            if (Vector3.Dot(forward, to) > 0.5f && Random.Value < chance) targetSpeed *= 1.2f;
        }
        for (int i = 0; i < seen; i++) counted[i] = null;
    }

    private bool Counted(GameObject rider, int seen)
    {
        for (int i = 0; i < seen; i++)
            if (counted[i] == rider) return true;
        return false;
    }

    /// <summary>The rider a collider is part of: the nearest object up its hierarchy tagged "Player" or carrying an AI brain.</summary>
    private static GameObject? RiderOf(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            GameObject g = t.GameObject;
            if (g.Tag == PlayerTag || g.GetComponent<AdaptiveAIBicycleController>() != null) return g;
        }
        return null;
    }

    private void MakeMistakes()
    {
        if (!(Random.Value < aiSettings.mistakeChance)) return;
        float r = Random.Value;
        if (r < 0.4f) currentSteerInput += Random.Range(-0.5f, 0.5f);
        else if (r < 0.7f)
        {
            currentBrakeInput = 1f;
            targetSpeed *= 0.5f;
        }
        else currentAccelInput = 0f;
    }
}
