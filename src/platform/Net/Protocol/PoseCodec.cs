using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// The pose sample on the wire, in a few bits per field. A flags byte (velocity sent, position sent
/// in full, part count), the tick, then a bit stream: the position as a fraction of the reference box
/// (20 bits an axis: under 4 mm of error in an 8 km box), the rotation as its smallest three components
/// (10 bits each: well under a degree), the velocity when not zero (11 bits an axis, ±64 m/s), and each
/// part as one bit when it rests where the template put it, else its offset from rest (12 bits an axis,
/// ±0.5 m), then its rotation as rest, a turn about its own x or y (a wheel's spin, a fork's steer, 12 bits)
/// or in full. Anything finite encodes (outside the box the position goes as plain floats, larger speeds
/// and offsets are clipped); a value that is not a number is refused. Every bit pattern decodes to finite values.
/// </summary>
public static class PoseCodec
{
    public const int PositionBits = 20;
    public const int RotationBits = 10;
    public const int VelocityBits = 11;
    public const int OffsetBits = 12;
    public const int AngleBits = 12;
    public const float MaxSpeed = 64f;
    public const float MaxPartOffset = 0.5f;

    /// <summary>A part nearer its rest position than this (per axis) is sent as resting.</summary>
    public const float RestTolerance = 0.0005f;

    /// <summary>A part's rotation within this of a turn about one axis (radians, 0.2°) is sent as that turn.</summary>
    public const float TurnTolerance = 0.2f * MathF.PI / 180f;

    /// <summary>The most a sample takes: flags, tick, floats for the position and every part in full.</summary>
    public const int MaxBytes = 1 + 4 + (96 + 32 + 3 * VelocityBits + WireLimits.MaxPoseParts * (1 + 3 * OffsetBits + 2 + 32) + 7) / 8;

    private const byte HasVelocity = 1, PositionInFull = 2, PartShift = 2, PartMask = 0x1F << PartShift, Reserved = 0x80;
    private const float SmallestThreeRange = 0.70710678f;
    private enum Turn : uint { Rest = 0, AboutX = 1, AboutY = 2, Free = 3 }

    /// <summary>Whether every number of the sample is finite (only such samples can be sent).</summary>
    public static bool IsFinite(PoseSample s)
    {
        if (!Finite(s.Position) || !Finite(s.Velocity) || !Finite(s.Rotation)) return false;
        for (int i = 0; i < s.PartCount; i++)
            if (!Finite(s.PartPositions[i]) || !Finite(s.PartRotations[i])) return false;
        return true;
    }

    public static void Write(PoseSample s, PoseReference reference, PacketWriter w)
    {
        if (!IsFinite(s)) throw new ArgumentException("A pose that is not a number cannot be sent", nameof(s));
        int parts = Math.Clamp(s.PartCount, 0, WireLimits.MaxPoseParts);
        Vector3 unit = (s.Position - reference.BoundsMin) / reference.BoundsSize;
        bool inBox = unit.X is >= 0f and <= 1f && unit.Y is >= 0f and <= 1f && unit.Z is >= 0f and <= 1f;
        bool moving = s.Velocity != Vector3.Zero;
        byte flags = (byte)((moving ? HasVelocity : 0) | (inBox ? 0 : PositionInFull) | (parts << PartShift));
        w.Byte(flags).UInt(s.Tick);

        Span<byte> buffer = stackalloc byte[MaxBytes];
        var bits = new BitPacker(buffer);
        if (inBox)
        {
            bits.Write(Unit(unit.X, PositionBits), PositionBits);
            bits.Write(Unit(unit.Y, PositionBits), PositionBits);
            bits.Write(Unit(unit.Z, PositionBits), PositionBits);
        }
        else
        {
            const float m = WireLimits.MaxCoordinate;
            bits.Write(BitConverter.SingleToUInt32Bits(Math.Clamp(s.Position.X, -m, m)), 32);
            bits.Write(BitConverter.SingleToUInt32Bits(Math.Clamp(s.Position.Y, -m, m)), 32);
            bits.Write(BitConverter.SingleToUInt32Bits(Math.Clamp(s.Position.Z, -m, m)), 32);
        }
        WriteRotation(ref bits, s.Rotation);
        if (moving)
            for (int a = 0; a < 3; a++) bits.Write(Signed(Axis(s.Velocity, a), MaxSpeed, VelocityBits), VelocityBits);
        for (int i = 0; i < parts; i++) WritePart(ref bits, s.PartPositions[i], s.PartRotations[i], reference.RestPositions[i], reference.RestRotations[i]);
        w.Raw(bits.Finish());
    }

    /// <summary>Reads a whole sample (the rest of the packet) into <paramref name="into"/>, which is left unchanged when the packet is malformed.</summary>
    public static void Read(ref PacketReader r, PoseReference reference, PoseSample into)
    {
        byte flags = r.Byte();
        if ((flags & Reserved) != 0) throw new MalformedPacketException("unknown pose flags");
        int parts = (flags & PartMask) >> PartShift;
        if (parts > WireLimits.MaxPoseParts) throw new MalformedPacketException("too many pose parts");
        uint tick = r.UInt();
        var bits = new BitUnpacker(r.Rest());
        Vector3 position;
        if ((flags & PositionInFull) == 0)
            position = reference.BoundsMin + reference.BoundsSize * new Vector3(FromUnit(bits.Read(PositionBits), PositionBits),
                FromUnit(bits.Read(PositionBits), PositionBits), FromUnit(bits.Read(PositionBits), PositionBits));
        else
        {
            position = new Vector3(FullFloat(ref bits), FullFloat(ref bits), FullFloat(ref bits));
        }
        Quaternion rotation = ReadRotation(ref bits);
        Vector3 velocity = Vector3.Zero;
        if ((flags & HasVelocity) != 0)
            velocity = new Vector3(FromSigned(bits.Read(VelocityBits), MaxSpeed, VelocityBits), FromSigned(bits.Read(VelocityBits), MaxSpeed, VelocityBits),
                FromSigned(bits.Read(VelocityBits), MaxSpeed, VelocityBits));
        Span<Vector3> ps = stackalloc Vector3[parts];
        Span<Quaternion> rs = stackalloc Quaternion[parts];
        for (int i = 0; i < parts; i++) ReadPart(ref bits, reference.RestPositions[i], reference.RestRotations[i], out ps[i], out rs[i]);
        bits.End();

        into.Tick = tick;
        into.Position = position;
        into.Rotation = rotation;
        into.Velocity = velocity;
        into.PartCount = parts;
        ps.CopyTo(into.PartPositions);
        rs.CopyTo(into.PartRotations);
    }

    private static void WritePart(ref BitPacker bits, Vector3 position, Quaternion rotation, Vector3 restPosition, Quaternion restRotation)
    {
        Vector3 offset = position - restPosition;
        bool moved = MathF.Abs(offset.X) > RestTolerance || MathF.Abs(offset.Y) > RestTolerance || MathF.Abs(offset.Z) > RestTolerance;
        bits.Write(moved);
        if (moved)
            for (int a = 0; a < 3; a++) bits.Write(Signed(Axis(offset, a), MaxPartOffset, OffsetBits), OffsetBits);

        // The turn from the rest rotation, in the part's own frame: a wheel's spin is a turn about x.
        Quaternion relative = Quaternion.Normalize(Quaternion.Inverse(restRotation) * Normalised(rotation));
        if (relative.W < 0f) relative = Quaternion.Negate(relative);
        if (Angle(relative, Quaternion.Identity) <= TurnTolerance) { bits.Write((uint)Turn.Rest, 2); return; }
        for (Turn about = Turn.AboutX; about <= Turn.AboutY; about++)
        {
            float component = about == Turn.AboutX ? relative.X : relative.Y;
            float angle = 2f * MathF.Atan2(component, relative.W);
            uint q = Signed(angle, MathF.PI, AngleBits);
            if (Angle(relative, TurnOf(about, FromSigned(q, MathF.PI, AngleBits))) > TurnTolerance) continue;
            bits.Write((uint)about, 2);
            bits.Write(q, AngleBits);
            return;
        }
        bits.Write((uint)Turn.Free, 2);
        WriteRotation(ref bits, rotation);
    }

    private static void ReadPart(ref BitUnpacker bits, Vector3 restPosition, Quaternion restRotation, out Vector3 position, out Quaternion rotation)
    {
        position = restPosition;
        if (bits.ReadBool())
            position += new Vector3(FromSigned(bits.Read(OffsetBits), MaxPartOffset, OffsetBits), FromSigned(bits.Read(OffsetBits), MaxPartOffset, OffsetBits),
                FromSigned(bits.Read(OffsetBits), MaxPartOffset, OffsetBits));
        var turn = (Turn)bits.Read(2);
        rotation = turn switch
        {
            Turn.Rest => restRotation,
            Turn.Free => ReadRotation(ref bits),
            _ => Quaternion.Normalize(restRotation * TurnOf(turn, FromSigned(bits.Read(AngleBits), MathF.PI, AngleBits))),
        };
    }

    /// <summary>Smallest three: which component is largest (2 bits), then the other three, that one made positive.</summary>
    private static void WriteRotation(ref BitPacker bits, Quaternion q)
    {
        q = Normalised(q);
        Span<float> c = stackalloc float[4];
        c[0] = q.X; c[1] = q.Y; c[2] = q.Z; c[3] = q.W;
        int largest = 0;
        for (int i = 1; i < 4; i++) if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        float sign = c[largest] < 0f ? -1f : 1f;
        bits.Write((uint)largest, 2);
        for (int i = 0; i < 4; i++)
            if (i != largest) bits.Write(Signed(c[i] * sign, SmallestThreeRange, RotationBits), RotationBits);
    }

    private static Quaternion ReadRotation(ref BitUnpacker bits)
    {
        int largest = (int)bits.Read(2);
        Span<float> c = stackalloc float[4];
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            c[i] = FromSigned(bits.Read(RotationBits), SmallestThreeRange, RotationBits);
            sum += c[i] * c[i];
        }
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    private static Quaternion TurnOf(Turn about, float angle) =>
        Quaternion.CreateFromAxisAngle(about == Turn.AboutX ? Vector3.UnitX : Vector3.UnitY, angle);

    /// <summary>The angle between two rotations, in radians.</summary>
    public static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));

    private static Quaternion Normalised(Quaternion q)
    {
        float length = q.Length();
        return length > 1e-6f ? Quaternion.Multiply(q, 1f / length) : Quaternion.Identity;
    }

    private static float FullFloat(ref BitUnpacker bits)
    {
        float f = BitConverter.UInt32BitsToSingle(bits.Read(32));
        if (!float.IsFinite(f) || MathF.Abs(f) > WireLimits.MaxCoordinate) throw new MalformedPacketException("pose position out of range");
        return f;
    }

    private static float Axis(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;

    private static uint Unit(float x, int bits) => (uint)MathF.Round(Math.Clamp(x, 0f, 1f) * BitPacker.Mask(bits));
    private static float FromUnit(uint q, int bits) => q / (float)BitPacker.Mask(bits);
    private static uint Signed(float v, float range, int bits) => Unit((v + range) / (2f * range), bits);
    private static float FromSigned(uint q, float range, int bits) => FromUnit(q, bits) * 2f * range - range;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
