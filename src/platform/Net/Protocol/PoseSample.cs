using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// One tick of an object's pose: the frame's world position, rotation and velocity, and the local
/// pose of a few parts (wheels, fork) so that copies look right without their own physics.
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

    public void Write(PacketWriter w)
    {
        w.UInt(Tick).Vector3(Position).Quaternion(Rotation).Vector3(Velocity).Byte((byte)PartCount);
        for (int i = 0; i < PartCount; i++) w.Vector3(PartPositions[i]).Quaternion(PartRotations[i]);
    }

    /// <summary>Reads a whole sample into this one; on a malformed packet this sample is left unchanged.</summary>
    public void Read(ref PacketReader r)
    {
        uint tick = r.UInt();
        Vector3 pos = r.Vector3();
        Quaternion rot = r.Quaternion();
        Vector3 vel = r.Vector3();
        int count = r.Byte();
        if (count > WireLimits.MaxPoseParts) throw new MalformedPacketException("too many pose parts");
        Span<Vector3> ps = stackalloc Vector3[count];
        Span<Quaternion> rs = stackalloc Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            ps[i] = r.Vector3();
            rs[i] = r.Quaternion();
        }
        Tick = tick;
        Position = pos;
        Rotation = rot;
        Velocity = vel;
        PartCount = count;
        ps.CopyTo(PartPositions);
        rs.CopyTo(PartRotations);
    }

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
