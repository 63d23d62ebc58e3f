using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Sprocket.Net;

/// <summary>
/// Reads one packet and checks everything on the way: every read past the end, over-long text, text
/// that is not UTF-8 or holds control characters, and numbers that are not finite throw
/// <see cref="MalformedPacketException"/>. Handlers read a whole packet before they change anything,
/// so a bad packet changes no state.
/// </summary>
public ref struct PacketReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ReadOnlySpan<byte> data;
    private int position;

    public PacketReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
    }

    public readonly int Remaining => data.Length - position;

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > data.Length - position) throw new MalformedPacketException("packet too short");
        ReadOnlySpan<byte> span = data.Slice(position, count);
        position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new MalformedPacketException("bad boolean"),
    };

    public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    /// <summary>A finite float.</summary>
    public float Float()
    {
        float f = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(f)) throw new MalformedPacketException("number is not finite");
        return f;
    }

    /// <summary>A finite float within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Float(float min, float max)
    {
        float f = Float();
        if (f < min || f > max) throw new MalformedPacketException("number out of range");
        return f;
    }

    /// <summary>A position or velocity with finite parts inside the world bounds.</summary>
    public Vector3 Vector3()
    {
        const float m = WireLimits.MaxCoordinate;
        return new Vector3(Float(-m, m), Float(-m, m), Float(-m, m));
    }

    /// <summary>A rotation: finite, of length close to 1, returned normalised.</summary>
    public Quaternion Quaternion()
    {
        var q = new Quaternion(Float(), Float(), Float(), Float());
        float len = q.Length();
        if (MathF.Abs(len - 1f) > 0.01f) throw new MalformedPacketException("rotation is not normalised");
        return System.Numerics.Quaternion.Normalize(q);
    }

    /// <summary>Length-prefixed UTF-8 of at most <paramref name="maxBytes"/> bytes, no control characters.</summary>
    public string Text(int maxBytes)
    {
        int count = UShort();
        if (count > maxBytes) throw new MalformedPacketException("text too long");
        string s;
        try { s = StrictUtf8.GetString(Take(count)); }
        catch (DecoderFallbackException) { throw new MalformedPacketException("text is not UTF-8"); }
        if (!TextRules.IsClean(s)) throw new MalformedPacketException("text holds control characters");
        return s;
    }

    /// <summary>Length-prefixed bytes of at most <paramref name="maxBytes"/>.</summary>
    public ReadOnlySpan<byte> Bytes(int maxBytes)
    {
        int count = UShort();
        if (count > maxBytes) throw new MalformedPacketException("block too long");
        return Take(count);
    }

    /// <summary>Everything not read yet.</summary>
    public ReadOnlySpan<byte> Rest() => Take(Remaining);

    /// <summary>Throws when bytes are left over: a packet must be exactly as long as its fields.</summary>
    public readonly void End()
    {
        if (position != data.Length) throw new MalformedPacketException("trailing bytes");
    }
}
