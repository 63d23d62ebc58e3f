/*
 * Appends fields to a growing byte array, each method returning the writer so that calls chain in
 * wire order. Every write reserves its space through Grow, which advances length, and then fills
 * it. No field names or types are recorded, so a reader must take the fields in the same order.
 * Clear resets only the length and keeps the array for the next packet.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Sprocket.Net;

/// <summary>Builds one packet, little-endian. Reusable after <see cref="Clear"/>; not thread-safe.</summary>
public sealed class PacketWriter
{
    private byte[] buffer;
    private int length;

    public PacketWriter(int capacity = 256) => buffer = new byte[capacity];

    public int Length => length;

    /// <summary>
    /// A view of the live buffer, so use it before the next Clear or write; ToArray gives an
    /// independent copy.
    /// </summary>
    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, length);

    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();

    public PacketWriter Clear()
    {
        length = 0;
        return this;
    }

    /// <summary>
    /// Length advances before the bytes are filled, and they may hold remains of an earlier packet,
    /// so callers must write the whole span.
    /// </summary>
    private Span<byte> Grow(int count)
    {
        // With 250 of 256 bytes used, 10 more resizes to 512, while 300 more resizes to 550.
        if (length + count > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        Span<byte> span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    public PacketWriter Type(MessageType type) => Byte((byte)type);

    public PacketWriter Byte(byte value)
    {
        Grow(1)[0] = value;
        return this;
    }

    public PacketWriter Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public PacketWriter UShort(ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), value);
        return this;
    }

    public PacketWriter Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);
        return this;
    }

    public PacketWriter UInt(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Grow(4), value);
        return this;
    }

    public PacketWriter Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);
        return this;
    }

    public PacketWriter Vector3(Vector3 v) => Float(v.X).Float(v.Y).Float(v.Z);

    public PacketWriter Quaternion(Quaternion q) => Float(q.X).Float(q.Y).Float(q.Z).Float(q.W);

    /// <summary>A length-prefixed UTF-8 text (16-bit length).</summary>
    public PacketWriter Text(string value)
    {
        // The prefix counts bytes, not characters ("é" gives 2), and is checked first so that a
        // throw leaves the packet unchanged.
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > ushort.MaxValue) throw new ArgumentException("text too long for a packet");
        UShort((ushort)count);
        Encoding.UTF8.GetBytes(value, Grow(count));
        return this;
    }

    /// <summary>Length-prefixed raw bytes (16-bit length).</summary>
    public PacketWriter Bytes(ReadOnlySpan<byte> data)
    {
        if (data.Length > ushort.MaxValue) throw new ArgumentException("block too long for a packet");
        UShort((ushort)data.Length);
        data.CopyTo(Grow(data.Length));
        return this;
    }

    /// <summary>Raw bytes with no prefix.</summary>
    public PacketWriter Raw(ReadOnlySpan<byte> data)
    {
        data.CopyTo(Grow(data.Length));
        return this;
    }
}
