using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A plain chase camera behind the local player's bicycle: it trails the bicycle's heading at a fixed
/// distance and height and looks a little ahead of the rider.
/// </summary>
public sealed class SimpleFollowCamera : Component, IAfterFrameCallback
{
    public float distance = 5.2f;
    public float height = 2.1f;
    public float lookHeight = 1.1f;
    public float followSharpness = 6f;
    public float turnSharpness = 4f;

    private Transform? target;
    private float yaw;
    private bool placed;

    public void OnAfterFrame()
    {
        if (target == null)
        {
            target = null;
            foreach (BicycleController b in Engine.FindAll<BicycleController>())
                if (b.isLocalPlayer) { target = b.Transform; break; }
            if (target == null) return;
        }
        float dt = Time.DeltaTime;
        float targetYaw = target.EulerAngles.Y;
        yaw = placed ? Mathx.LerpAngle(yaw, targetYaw, dt * turnSharpness) : targetYaw;
        Vector3 behind = Rot.Apply(Rot.Euler(0f, yaw, 0f), new Vector3(0f, height, -distance));
        Vector3 wanted = target.Position + behind;
        Transform.Position = placed ? Vec3.Lerp(Transform.Position, wanted, dt * followSharpness) : wanted;
        Transform.LookAt(target.Position + new Vector3(0f, lookHeight, 0f) + target.Forward * 1.5f);
        placed = true;
    }
}
