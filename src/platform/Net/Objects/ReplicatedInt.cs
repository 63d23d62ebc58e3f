/*
 * Sends an int as a kind byte and four little-endian bytes; ReadValue starts after the kind and
 * rejects anything beyond those four.
 */
namespace Sprocket.Net;

[Serializable]
public sealed class ReplicatedInt : ReplicatedValue<int>
{
    public ReplicatedInt(int initial = 0) : base(initial) { }

    internal override ValueKind Kind => ValueKind.Int;

    internal override void WriteValue(PacketWriter w) => w.Byte((byte)Kind).Int(Value);

    internal override bool ReadValue(ref PacketReader r)
    {
        var v = r.Int();
        r.End();
        SetReceived(v);
        return true;
    }
}
