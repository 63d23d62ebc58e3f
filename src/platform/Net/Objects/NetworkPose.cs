using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// Keeps an object's pose in step across peers. The state authority sends its frame pose, velocity
/// and the local pose of <see cref="Parts"/> (wheels, fork) every network tick on the unreliable
/// sequenced channel, quantised against <see cref="Reference"/> (a few tens of bytes a sample); the
/// other peers play the samples back a little behind (at least <see cref="InterpolationDelay"/>
/// seconds, more when the link's delay wanders), interpolating, and tell the object's
/// <see cref="IRemoteDrivenBody"/> components that the network drives them.
/// </summary>
public sealed class NetworkPose : NetworkBehaviour, IFrameCallback
{
    /// <summary>Child transforms whose local pose travels too (at most 16).</summary>
    public List<Transform> Parts = new();

    /// <summary>The least the copies are shown behind the newest sample, in seconds.</summary>
    public float InterpolationDelay = 0.1f;

    /// <summary>The box positions are measured in and the parts' rest poses (taken when spawned); both ends use the same.</summary>
    public PoseReference Reference = new();

    private readonly PoseSample outgoing = new();
    private readonly PoseSample incoming = new();
    private readonly PosePlayback playback = new();
    private readonly PoseSample shown = new();
    private readonly PacketWriter sizeWriter = new(PoseCodec.MaxBytes);
    private bool warnedNotFinite;

    /// <summary>Samples accepted from the authority.</summary>
    public int SamplesReceived { get; private set; }

    /// <summary>The size of the last sample sent, in bytes (the packet's type and object id not counted).</summary>
    public int LastSampleBytes { get; private set; }

    /// <summary>How far behind the sender the copy is shown now, in seconds.</summary>
    public float ShownDelay => (float)(playback.DelayTicks * Time.FixedDeltaTime);

    public override void Spawned()
    {
        TakeRestPose();
        ApplyDriving();
    }

    public override void StateAuthorityChanged()
    {
        playback.Clear();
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
        if (!PoseCodec.IsFinite(outgoing))
        {
            // A body that blew up must not reach the other screens; it is said once, not every tick.
            if (!warnedNotFinite) Log.Warning($"[Session] {Name}: pose is not finite; not sent until it is");
            warnedNotFinite = true;
            return;
        }
        warnedNotFinite = false;
        outgoing.Reference = Reference;
        runner.SendPose(Object!, outgoing);
        // Now and then, what a sample costs on the wire (benchmarks and diagnostics read it).
        if (runner.Tick % 50 == 0 || LastSampleBytes == 0) LastSampleBytes = outgoing.WrittenSize(sizeWriter);
    }

    /// <summary>Where the authority's velocity comes from (its rigid body); zero when unset.</summary>
    public Func<Vector3>? VelocitySource { get; set; }

    public void OnFrame()
    {
        if (!IsSpawned || HasStateAuthority) return;
        float ticksPerSecond = 1f / MathF.Max(Time.FixedDeltaTime, 1e-4f);
        if (!playback.Advance(Time.UnscaledDeltaTime, ticksPerSecond, InterpolationDelay, shown)) return;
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
        PoseCodec.Read(ref r, Reference, incoming);
        r.End();
        if (HasStateAuthority) return false;
        playback.Receive(incoming, 1.0 / Math.Max(Time.FixedDeltaTime, 1e-4f));
        SamplesReceived++;
        return true;
    }

    /// <summary>The parts' local poses as the template left them: what a part at rest is sent as.</summary>
    private void TakeRestPose()
    {
        int count = Math.Min(Parts.Count, WireLimits.MaxPoseParts);
        for (int i = 0; i < count; i++)
        {
            Transform? part = Parts[i];
            Reference.RestPositions[i] = part ? part!.LocalPosition : Vector3.Zero;
            Reference.RestRotations[i] = part ? part!.LocalRotation : Quaternion.Identity;
        }
    }

    private void ApplyDriving() => SetDriven(IsSpawned && !HasStateAuthority);

    private void SetDriven(bool driven)
    {
        if (!IsAlive) return;
        foreach (IRemoteDrivenBody body in GameObject.GetComponents<IRemoteDrivenBody>())
        {
            try { body.SetRemotelyDriven(driven); }
            catch (Exception e) { Log.Error($"[Session] SetRemotelyDriven of {body.GetType().Name} on {Name}: {e}"); }
        }
    }
}
