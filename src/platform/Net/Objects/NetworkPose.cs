using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// Keeps an object's pose in step across peers. The state authority sends its frame pose, velocity
/// and the local pose of <see cref="Parts"/> (wheels, fork) every network tick on the unreliable
/// sequenced channel; the other peers play the samples back <see cref="InterpolationDelay"/> seconds
/// behind, interpolating, and tell the object's <see cref="IRemoteDrivenBody"/> components that the
/// network drives them.
/// </summary>
public sealed class NetworkPose : NetworkBehaviour, IFrameCallback
{
    /// <summary>Child transforms whose local pose travels too (at most 16).</summary>
    public List<Transform> Parts = new();

    /// <summary>How far behind the newest sample the copies are shown, in seconds.</summary>
    public float InterpolationDelay = 0.1f;

    private readonly PoseSample outgoing = new();
    private readonly PoseSample incoming = new();
    private readonly PoseBuffer buffer = new();
    private readonly PoseSample shown = new();
    private double playbackTick;
    private bool playing;

    /// <summary>Samples accepted from the authority.</summary>
    public int SamplesReceived { get; private set; }

    public override void Spawned() => ApplyDriving();

    public override void StateAuthorityChanged()
    {
        buffer.Clear();
        playing = false;
        ApplyDriving();
    }

    public override void Despawned(SessionRunner runner, bool hadStateAuthority) => SetDriven(false);

    public override void NetworkTick()
    {
        if (!HasStateAuthority || Runner is not { } runner) return;
        outgoing.Tick = runner.Tick;
        outgoing.Position = Transform.Position;
        outgoing.Rotation = Transform.Rotation;
        outgoing.Velocity = VelocitySource?.Invoke() ?? Vector3.Zero;
        int count = Math.Min(Parts.Count, WireLimits.MaxPoseParts);
        outgoing.PartCount = count;
        for (int i = 0; i < count; i++)
        {
            Transform? part = Parts[i];
            outgoing.PartPositions[i] = part ? part!.LocalPosition : Vector3.Zero;
            outgoing.PartRotations[i] = part ? part!.LocalRotation : Quaternion.Identity;
        }
        runner.SendPose(Object!, outgoing);
    }

    /// <summary>Where the authority's velocity comes from (its rigid body); zero when unset.</summary>
    public Func<Vector3>? VelocitySource { get; set; }

    public void OnFrame()
    {
        if (!IsSpawned || HasStateAuthority || buffer.Count == 0) return;
        float stepsPerSecond = 1f / MathF.Max(Time.FixedDeltaTime, 1e-4f);
        double target = buffer.Newest.Tick - InterpolationDelay * stepsPerSecond;
        if (!playing) { playbackTick = target; playing = true; }
        else playbackTick += Time.DeltaTime * stepsPerSecond;
        // Drift back towards the target so a late or early stream does not build up lag.
        if (Math.Abs(playbackTick - target) > stepsPerSecond) playbackTick = target;
        else playbackTick += (target - playbackTick) * 0.05;
        buffer.Sample(playbackTick, shown);
        Transform.SetPositionAndRotation(shown.Position, shown.Rotation);
        int count = Math.Min(shown.PartCount, Parts.Count);
        for (int i = 0; i < count; i++)
        {
            Transform? part = Parts[i];
            if (part) part!.SetLocalPositionAndRotation(shown.PartPositions[i], shown.PartRotations[i]);
        }
    }

    internal bool ReceivePose(ref PacketReader r)
    {
        incoming.Read(ref r);
        r.End();
        if (HasStateAuthority) return false;
        buffer.Add(incoming);
        SamplesReceived++;
        return true;
    }

    private void ApplyDriving() => SetDriven(IsSpawned && !HasStateAuthority);

    private void SetDriven(bool driven)
    {
        if (!IsAlive) return;
        foreach (IRemoteDrivenBody body in GameObject.GetComponents<IRemoteDrivenBody>())
        {
            try { body.SetRemotelyDriven(driven); }
            catch (Exception e) { Log.Error($"[Session] SetRemotelyDriven of {body.GetType().Name} failed: {e}"); }
        }
    }
}
