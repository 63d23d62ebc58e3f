using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// One tick of an object's pose: the frame's world position, rotation and velocity, and the local
/// pose of a few parts (wheels, fork) so that copies look right without their own physics. On the wire
/// it is quantised against a <see cref="PoseReference"/> (see <see cref="PoseCodec"/>).
/// </summary>
[Serializable]
public sealed class PoseSample
{
    public uint Tick;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Velocity;
    public int PartCount;
    public readonly Vector3[] PartPositions = new Vector3[WireLimits.MaxPoseParts];
    public readonly Quaternion[] PartRotations = new Quaternion[WireLimits.MaxPoseParts];

    /// <summary>What the sample is written against; the world's box and unrotated parts at the origin when unset.</summary>
    [NonSerialized] public PoseReference? Reference;

    /// <summary>Writes the sample, quantised; a sample that is not finite throws (check <see cref="PoseCodec.IsFinite"/> first).</summary>
    public void Write(PacketWriter w) => PoseCodec.Write(this, Reference ?? PoseReference.Default, w);

    /// <summary>How many bytes <see cref="Write"/> puts on the wire for this sample (written into <paramref name="scratch"/>).</summary>
    public int WrittenSize(PacketWriter scratch)
    {
        Write(scratch.Clear());
        return scratch.Length;
    }

    /// <summary>Reads a whole sample into this one; on a malformed packet this sample is left unchanged.</summary>
    public void Read(ref PacketReader r) => PoseCodec.Read(ref r, Reference ?? PoseReference.Default, this);

    public void CopyFrom(PoseSample other)
    {
        Tick = other.Tick;
        Position = other.Position;
        Rotation = other.Rotation;
        Velocity = other.Velocity;
        PartCount = other.PartCount;
        Array.Copy(other.PartPositions, PartPositions, other.PartCount);
        Array.Copy(other.PartRotations, PartRotations, other.PartCount);
    }
}
