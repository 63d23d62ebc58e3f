using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Catches a rider who fell out of the map: on the peer that simulates this bicycle, once its height is
/// at or below <see cref="restartYPosition"/>, the whole rig (frame and both wheels) is put at a random
/// spawn point, upright, facing the point's heading, with every velocity zeroed. A bicycle stuck where
/// nothing rights it (on its tail after a ledge, on its side against a ramp) gets the same treatment
/// where it stands: still, tilted past <see cref="stuckTilt"/> for <see cref="stuckSeconds"/>.
/// </summary>
public sealed class ResetScene : NetworkBehaviour, IFrameCallback
{
    public float restartYPosition = -180f;
    public List<Transform> spawnPoints = new();

    /// <summary>How high above the point the rig is put, so the wheels do not start inside the ground.</summary>
    public float dropHeight = 0.05f;


    /// <summary>Tilt from upright, in degrees, past which a bicycle cannot right itself.</summary>
    public float stuckTilt = 60f;

    /// <summary>Below this speed (m/s) a tilted bicycle counts as stuck.</summary>
    public float stuckSpeed = 1f;

    public float stuckSeconds = 3f;

    private float stuckFor;
    private BicycleStatus? status;

    /// <summary>Times the rider was brought back.</summary>
    public int Resets { get; private set; }

    public void OnFrame()
    {
        if (!IsSpawned || !HasStateAuthority) return;
        if (Transform.Position.Y <= restartYPosition)
        {
            RestartScene();
            return;
        }
        stuckFor = IsStuck() ? stuckFor + Time.DeltaTime : 0f;
        if (stuckFor >= stuckSeconds) RightInPlace();
    }

    /// <summary>Slow, tilted past recovery and still ridden (a fallen rider's bicycle waits for the re-bike).</summary>
    private bool IsStuck()
    {
        status ??= GetComponent<BicycleStatus>();
        if (status != null && (status.dislodged || !status.onBike)) return false;
        if (GetComponent<RigidBody>() is not { } frame || frame.IsKinematic) return false;
        return frame.Velocity.Length() < stuckSpeed && Vec3.Angle(Transform.Up, Vec3.Up) > stuckTilt;
    }

    /// <summary>Stands the rig up where it is, on whatever is below it, facing the way it was heading.</summary>
    public void RightInPlace()
    {
        stuckFor = 0f;
        Vector3 at = Transform.Position;
        Vector3 heading = Vec3.ProjectOnPlane(Transform.Forward, Vec3.Up);
        if (heading.LengthSquared() < 1e-4f) heading = Vec3.ProjectOnPlane(Transform.Up, Vec3.Up);
        float yaw = MathF.Atan2(heading.X, heading.Z) * Mathx.Rad2Deg;
        PhysicsWorld world = PhysicsWorld.Of(Engine);
        if (world.Raycast(at + new Vector3(0f, 2f, 0f), Vec3.Down, out RaycastHit ground, 6f, GetComponent<BicycleController>()?.groundRayMask ?? PhysicsWorld.DefaultRaycastLayers, ignore: GetComponent<RigidBody>()))
            at = ground.Point;
        MoveRig(at + new Vector3(0f, dropHeight, 0f), Rot.Euler(0f, yaw, 0f));
        Resets++;
        Log.Info("[ResetScene] a stuck bicycle was stood up again");
    }

    public List<Transform> FindAllSpawnPoints()
    {
        spawnPoints = Engine.FindAllWithTag(PlayerSpawner.SpawnPointTag).Select(g => g.Transform).ToList();
        return spawnPoints;
    }

    /// <summary>Moves this rig to a random spawn point; with none, straight up above where it fell through.</summary>
    public void RestartScene()
    {
        FindAllSpawnPoints();
        Vector3 target;
        float yaw;
        if (spawnPoints.Count == 0)
        {
            Log.Warning("[ResetScene] the map has no spawn point; the rider is put back at the height of the map origin");
            target = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
            yaw = Transform.EulerAngles.Y;
        }
        else
        {
            Transform point = spawnPoints[Engine.Random.Range(0, spawnPoints.Count)];
            target = point.Position;
            yaw = point.EulerAngles.Y;
        }
        MoveRig(target + new Vector3(0f, dropHeight, 0f), Rot.Euler(0f, yaw, 0f));
        Resets++;
    }

    /// <summary>Puts the whole rig (frame and both wheels, as they sit on it) at a pose, standing still.</summary>
    public void MoveRig(Vector3 position, Quaternion rotation) => MoveRig(GameObject, position, rotation);

    /// <summary>
    /// Puts a bicycle's whole rig at a pose, standing still: the frame and both physics wheels together, in
    /// the wheels' placement on the frame, every velocity zeroed. The one way the game moves a ridden bicycle.
    /// </summary>
    public static void MoveRig(GameObject bicycle, Vector3 position, Quaternion rotation)
    {
        Transform t = bicycle.Transform;
        // The wheels are jointed bodies of their own: carry them along in the frame's local placement.
        Quaternion inverse = Quaternion.Inverse(t.Rotation);
        Vector3 origin = t.Position;
        BicycleController? c = bicycle.GetComponent<BicycleController>();
        var wheels = new List<(RigidBody Body, Vector3 Local, Quaternion LocalRot)>();
        foreach (GameObject? w in new[] { c?.fPhysicsWheel, c?.rPhysicsWheel })
            if (w != null && w.GetComponent<RigidBody>() is { } wb)
                wheels.Add((wb, Vector3.Transform(wb.Position - origin, inverse), inverse * wb.Rotation));

        if (bicycle.GetComponent<RigidBody>() is { } frame)
        {
            frame.Rotation = rotation;
            frame.Position = position;
            frame.Velocity = Vector3.Zero;
            frame.AngularVelocity = Vector3.Zero;
        }
        else
        {
            t.Position = position;
            t.Rotation = rotation;
        }
        foreach (var (body, local, localRot) in wheels)
        {
            body.Rotation = rotation * localRot;
            body.Position = position + Vector3.Transform(local, rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
