using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace CranvelScripts;

/// <summary>
/// The damped chase camera: trails its rider's heading at <see cref="distance"/> and
/// <see cref="height"/>, and looks at the rider. With <see cref="stuntCamera"/> it follows a point at
/// the centre of the bicycle's box instead of the bicycle's origin. Without a target it takes the
/// hub's rider; a missing hub (the garage) just means "not yet".
/// </summary>
public sealed class BicycleCamera : Component, IAfterFrameCallback
{
    public Transform? target;
    public bool stuntCamera;
    public float distance = 20f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float lookAtHeight;
    public float rotationSnapTime = 0.3f;
    public Vector3 lookAtVector;
    public float usedDistance;
    public float wantedRotationAngle;
    public float wantedHeight;
    public float currentRotationAngle;
    public float currentHeight;
    public Vector3 wantedPosition;
    public float yVelocity;
    public float zVelocity;
    public PerfectMouseLook? perfectMouseLook;

    private Transform? followPoint;
    private Transform? rider;
    private float baseHeight;
    private float baseLookAtHeight;

    protected override void OnStart()
    {
        perfectMouseLook = GetComponent<PerfectMouseLook>();
        baseHeight = height;
        baseLookAtHeight = lookAtHeight;
    }

    public void OnAfterFrame()
    {
        if (target == null)
        {
            AcquireTarget();
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 at = target.Position;
        wantedHeight = at.Y + height;
        currentHeight = Transform.Position.Y;
        currentRotationAngle = Transform.EulerAngles.Y;
        // Only the rider's heading is chased: a tumbling ragdoll's spin would whirl the camera round.
        wantedRotationAngle = IsRider(target) ? target.EulerAngles.Y : currentRotationAngle;
        if (perfectMouseLook == null || !perfectMouseLook.movement)
        {
            float goal = currentRotationAngle + Mathx.DeltaAngle(currentRotationAngle, wantedRotationAngle);
            currentRotationAngle = Mathx.SmoothDamp(currentRotationAngle, goal, ref yVelocity, rotationSnapTime, dt);
        }
        currentHeight = Mathx.Lerp(currentHeight, wantedHeight, heightDamping * Time.FixedDeltaTime);
        wantedPosition = new Vector3(at.X, currentHeight, at.Z);
        // A distance is not an angle: smoothed plainly, so any distance converges to itself.
        usedDistance = Mathx.SmoothDamp(usedDistance, distance, ref zVelocity, 0.1f, dt);
        wantedPosition += Rot.Apply(Rot.Euler(0f, currentRotationAngle, 0f), new Vector3(0f, 0f, -usedDistance));
        Transform.Position = wantedPosition;
        Transform.LookAt(at + lookAtVector);
        lookAtVector = new Vector3(0f, lookAtHeight, 0f);
    }

    private bool IsRider(Transform t) => t == rider || t == followPoint;

    private void AcquireTarget()
    {
        GameObject? player = PlayerReferenceManager.Instance?.LocalPlayer;
        if (player == null) return;
        rider = player.Transform;
        if (!stuntCamera)
        {
            target = rider;
            return;
        }
        if (followPoint == null || followPoint.Parent != rider)
        {
            // The point rides with the bicycle (yaw included) at its box's centre.
            Vector3 centre = player.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero;
            GameObject follow = Engine.CreateObject("Follow", rider);
            follow.Transform.LocalPosition = centre;
            followPoint = follow.Transform;
            height = baseHeight - centre.Y;
            lookAtHeight = baseLookAtHeight - centre.Y;
        }
        target = followPoint;
    }
}
