/*
 * Answers the AI rider's queries from the given physics world, with trigger colliders ignored in
 * both.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>The AI rider's probes on the world's physics.</summary>
public sealed class PhysicsProbes(PhysicsWorld world) : IAIProbes
{
    /// <summary>
    /// The caller's mask decides which layers can stop the ray.
    /// </summary>
    public bool Ray(Vector3 origin, Vector3 direction, float length, int layerMask, out RaycastHit hit) =>
        world.Raycast(origin, direction, out hit, length, layerMask, QueryTriggers.Ignore);

    /// <summary>
    /// Looks on every layer; the length of the caller's array limits how many colliders fit.
    /// </summary>
    public int Overlap(Vector3 center, float radius, Collider[] results) =>
        world.OverlapSphereNonAlloc(center, radius, results, Layers.Everything, QueryTriggers.Ignore);
}
