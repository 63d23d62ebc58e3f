using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Catches a rider who fell out of the map: on the peer that simulates this bicycle, once its height is
/// at or below <see cref="restartYPosition"/>, the whole rig (frame and both wheels) is put at a random
/// spawn point, upright, facing the point's heading, with every velocity zeroed.
/// </summary>
public sealed class ResetScene : NetworkBehaviour, IFrameCallback
{
    public float restartYPosition = -180f;
    public List<Transform> spawnPoints = new();

    /// <summary>How high above the point the rig is put, so the wheels do not start inside the ground.</summary>
    public float dropHeight = 0.05f;


    /// <summary>Times the rider was brought back.</summary>
    public int Resets { get; private set; }

    public void OnFrame()
    {
        if (!IsSpawned || !HasStateAuthority) return;
        if (Transform.Position.Y <= restartYPosition) RestartScene();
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

    private void MoveRig(Vector3 position, Quaternion rotation)
    {
        // The wheels are jointed bodies of their own: carry them along in the frame's local placement.
        Quaternion inverse = Quaternion.Inverse(Transform.Rotation);
        Vector3 origin = Transform.Position;
        BicycleController? c = GetComponent<BicycleController>();
        var wheels = new List<(RigidBody Body, Vector3 Local, Quaternion LocalRot)>();
        foreach (GameObject? w in new[] { c?.fPhysicsWheel, c?.rPhysicsWheel })
            if (w != null && w.GetComponent<RigidBody>() is { } wb)
                wheels.Add((wb, Vector3.Transform(wb.Position - origin, inverse), inverse * wb.Rotation));

        if (GetComponent<RigidBody>() is { } frame)
        {
            frame.Rotation = rotation;
            frame.Position = position;
            frame.Velocity = Vector3.Zero;
            frame.AngularVelocity = Vector3.Zero;
        }
        else
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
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
