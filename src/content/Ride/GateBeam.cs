using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A falling gate's light beam: a tall translucent column from the gate down to the ground, so a rider far
/// off sees where it will land. It shows while the gate is in the air and goes once it stands.
/// </summary>
public sealed class GateBeam : Component, IFrameCallback
{
    /// <summary>Below this height above the ground the gate counts as landed.</summary>
    public const float LandedHeight = 0.2f;

    public const float Reach = 400f;

    public Transform? beam;

    public void OnFrame()
    {
        if (beam == null) return;
        bool up = PhysicsWorld.Of(Engine).Raycast(Transform.Position + new Vector3(0f, 0.1f, 0f), -Vec3.Up, out RaycastHit hit, Reach, GameLayers.GroundRays, QueryTriggers.Ignore)
            && hit.Distance - 0.1f > LandedHeight;
        if (beam.GameObject.ActiveSelf != up) beam.GameObject.SetActive(up);
        if (!up) return;
        float height = hit.Distance - 0.1f;
        beam.LocalPosition = new Vector3(0f, -height * 0.5f, 0f);
        beam.LocalScale = new Vector3(1f, height, 1f);
    }
}
