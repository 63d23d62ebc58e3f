using System.Numerics;
using Sprocket;

namespace CranvelScripts;

/// <summary>
/// A small follow-and-look-at camera rig: orbits behind <see cref="Follow"/> at a distance and height,
/// turned by the "Mouse X" look axis read through <see cref="InputAxis"/>, and looks at
/// <see cref="LookAt"/>. The hub aims it at the rider; the touch input manager installs the axis hook.
/// </summary>
public sealed class FollowRig : Component, IAfterFrameCallback
{
    public Transform? Follow;
    public Transform? LookAt;
    public float distance = 5f;
    public float height = 2f;
    public float lookHeight = 1f;
    public float degreesPerUnit = 3f;
    public float yaw;

    /// <summary>The look-axis hook ("Mouse X", "Mouse Y"); without one the rig does not orbit.</summary>
    public Func<string, float>? InputAxis;

    public void OnAfterFrame()
    {
        if (Follow == null) return;
        yaw += (InputAxis?.Invoke("Mouse X") ?? 0f) * degreesPerUnit;
        Quaternion around = Rot.Euler(0f, Follow.EulerAngles.Y + yaw, 0f);
        Transform.Position = Follow.Position + Rot.Apply(around, new Vector3(0f, height, -distance));
        Transform target = LookAt ?? Follow;
        Transform.LookAt(target.Position + new Vector3(0f, lookHeight, 0f));
    }
}
