namespace Sprocket.Net;

/// <summary>Writes values of a few bits each into a small buffer, low bits first; whole bytes out.</summary>
internal ref struct BitPacker
{
    private readonly Span<byte> buffer;
    private ulong pending;
    private int pendingBits;
    private int length;

    public BitPacker(Span<byte> buffer)
    {
        this.buffer = buffer;
        pending = 0;
        pendingBits = 0;
        length = 0;
    }

    public void Write(uint value, int bits)
    {
        pending |= (ulong)(value & Mask(bits)) << pendingBits;
        pendingBits += bits;
        while (pendingBits >= 8)
        {
            buffer[length++] = (byte)pending;
            pending >>= 8;
            pendingBits -= 8;
        }
    }

    public void Write(bool value) => Write(value ? 1u : 0u, 1);

    /// <summary>The bytes written, the last one padded with zero bits.</summary>
    public ReadOnlySpan<byte> Finish()
    {
        if (pendingBits > 0) { buffer[length++] = (byte)pending; pending = 0; pendingBits = 0; }
        return buffer[..length];
    }

    internal static uint Mask(int bits) => bits >= 32 ? uint.MaxValue : (1u << bits) - 1u;
}

/// <summary>Reads what <see cref="BitPacker"/> wrote; running past the end throws <see cref="MalformedPacketException"/>.</summary>
internal ref struct BitUnpacker
{
    private readonly ReadOnlySpan<byte> data;
    private ulong pending;
    private int pendingBits;
    private int position;

    public BitUnpacker(ReadOnlySpan<byte> data)
    {
        this.data = data;
        pending = 0;
        pendingBits = 0;
        position = 0;
    }

    public uint Read(int bits)
    {
        while (pendingBits < bits)
        {
            if (position >= data.Length) throw new MalformedPacketException("pose too short");
            pending |= (ulong)data[position++] << pendingBits;
            pendingBits += 8;
        }
        uint v = (uint)(pending & BitPacker.Mask(bits));
        pending >>= bits;
        pendingBits -= bits;
        return v;
    }

    public bool ReadBool() => Read(1) != 0;

    /// <summary>Throws unless every byte was used and the padding bits are zero: a pose is exactly as long as its fields.</summary>
    public readonly void End()
    {
        if (position != data.Length || pending != 0) throw new MalformedPacketException("pose has trailing bits");
    }
}
