using System.Numerics;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>How an AI rider looks at the world: rays for obstacles and a sphere for riders near it.</summary>
public interface IAIProbes
{
    bool Ray(Vector3 origin, Vector3 direction, float length, int layerMask, out RaycastHit hit);

    /// <summary>Solid colliders touching the sphere, into <paramref name="results"/>; returns how many.</summary>
    int Overlap(Vector3 center, float radius, Collider[] results);
}
